using System.Numerics;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override void Refresh()
    {
        var center = Transform.TransformPoint(Center);
        float radius = Radius * MaxAbs(Transform.LossyScale);
        Shape = new WorldShape { Kind = ShapeKind.Round, A = center, B = center, Center = center, Radius = radius };
        WorldBounds = new Bounds(center, new Vector3(radius * 2f));
    }
}
