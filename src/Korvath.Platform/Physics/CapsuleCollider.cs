/*
 * Turns a capsule's settings into a world segment with a radius, and the bounds around it.
 */
using System.Numerics;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Physics;

/// <summary>
/// A capsule: a segment along <see cref="Direction"/> swept by <see cref="Radius"/>, <see cref="Height"/>
/// long from end to end (never shorter than its diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    private protected override void Refresh()
    {
        var scale = Transform.LossyScale;
        // Length follows the scale along the axis, while the radius takes the larger of the other
        // two so that the cross-section stays round.
        var (axis, along, across) = Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))),
            CapsuleDirection.Z => (Vector3.UnitZ, MathF.Abs(scale.Z), MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))),
            _ => (Vector3.UnitY, MathF.Abs(scale.Y), MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))),
        };
        float radius = Radius * across;
        // Half the segment without the round caps: height 2 and radius 0.5 give 0.5. A height
        // below the diameter gives 0, so both ends meet at the centre and ContactFinder handles
        // the shape as a sphere.
        float half = MathF.Max(0f, Height * along * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        var a = center - worldAxis * half;
        var b = center + worldAxis * half;
        Shape = new WorldShape { Kind = ShapeKind.Round, Center = center, A = a, B = b, Radius = radius };
        WorldBounds = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
    }
}
