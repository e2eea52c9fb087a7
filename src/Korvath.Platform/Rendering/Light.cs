using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Rendering;

/// <summary>A light the host shades the world with while it is enabled.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The way the light shines: its transform's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
