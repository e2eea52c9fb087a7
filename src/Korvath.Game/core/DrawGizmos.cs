using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Core;

/// <summary>A coloured cube or sphere marker around its object, shown only while the developer markers are on (the debug console's switch).</summary>
public sealed class DrawGizmos : Behaviour
{
    public GizmosType Type = GizmosType.Cube;
    public Color Color = new(0f, 0f, 0f, 1f);
    public bool IsDraw = true;
    public ScaleType CubeScaleType = ScaleType.UniformScale;
    public float UniformScale = 0.5f;
    public Vector3 Scale = Vector3.One;
    public float Radius = 0.5f;
    private Gizmos _gizmos = null!;

    /// <summary>Keeps the settings consistent: a sphere has no cube scale; a cube always has one.</summary>
    public void OnValidate()
    {
        if (Type is GizmosType.Sphere or GizmosType.WireSphere)
        {
            CubeScaleType = ScaleType.None;
        }
        else if (CubeScaleType == ScaleType.None)
        {
            CubeScaleType = ScaleType.UniformScale;
        }
    }

    protected override void Awake()
    {
        _gizmos = Engine.GetSystem<Gizmos>();
        OnValidate();
    }

    protected override void LateUpdate()
    {
        if (!IsDraw || !_gizmos.Enabled)
        {
            return;
        }
        var position = Transform.Position;
        var size = CubeScaleType == ScaleType.UniformScale ? UniformScale * Vector3.One : Scale;
        switch (Type)
        {
            case GizmosType.Sphere:
                _gizmos.DrawSphere(position, Radius, Color);
                break;
            case GizmosType.WireSphere:
                _gizmos.DrawWireSphere(position, Radius, Color);
                break;
            case GizmosType.Cube:
                _gizmos.DrawCube(position, size, Color);
                break;
            case GizmosType.WireCube:
                _gizmos.DrawWireCube(position, size, Color);
                break;
        }
    }
}
