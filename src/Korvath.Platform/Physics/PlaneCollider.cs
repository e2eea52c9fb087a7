using System.Numerics;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Physics;

/// <summary>
/// An endless flat ground through the object's position, facing the object's up axis; everything
/// behind it counts as solid. Always static, even under a body. Rays hit it only from the front.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private protected override void Refresh()
    {
        var point = Transform.TransformPoint(Center);
        Shape = new WorldShape { Kind = ShapeKind.Plane, Center = point, Normal = Transform.Up };
        WorldBounds = new Bounds(point, Vector3.Zero);
    }
}
