/*
 * Turns a box's size and its object's transform into the world shape and bounds that contacts use.
 */
using System.Numerics;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Physics;

/// <summary>A box along the object's local axes, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override void Refresh()
    {
        var scale = Transform.LossyScale;
        // Absolute values keep the half extents from going negative under a mirroring scale: size
        // 1 at scale -2 gives 1.
        var half = new Vector3(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y), MathF.Abs(Size.Z * scale.Z)) * 0.5f;
        var center = Transform.TransformPoint(Center);
        var rotation = Transform.Rotation;
        Shape = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = half };
        WorldBounds = new Bounds(center, half * 2f).Transformed(RotationAbout(center, rotation));
    }

    /// <summary>
    /// Moves the centre to the origin, turns, and moves back, so the bounds turn in place.
    /// </summary>
    private static Matrix4x4 RotationAbout(Vector3 center, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
}
