using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.UI;

namespace Korvath.Platform.Rendering;

/// <summary>
/// A flat picture in the world: <see cref="Sprite"/> (or a plain rectangle when none) of
/// <see cref="Size"/> world units, centred on the object, in the object's XY plane facing −Z, or
/// turned to face the camera when <see cref="Billboard"/> is set. Its colour is <see cref="Color"/>
/// times the material's; with the gradient shader the host blends "_TopColor" to "_BottomColor" from
/// top to bottom.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Billboard { get; set; }

    public override Bounds Bounds => new Bounds(Vector3.Zero, new Vector3(Size.X, Size.Y, 0f)).Transformed(Transform.LocalToWorld);

    protected override string DefaultShader => ShaderNames.Unlit;
}
