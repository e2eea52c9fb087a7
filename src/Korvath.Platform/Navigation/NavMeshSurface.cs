using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Navigation;

/// <summary>A flat walkable rectangle centred on its object, level with it, <see cref="Size"/> wide (x) and deep (z) in its object's scale.</summary>
public sealed class NavMeshSurface : Behaviour
{
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>The area number of this surface (0 to 31), for area masks.</summary>
    public int Area { get; set; }

    /// <summary>The nearest point of the surface to <paramref name="point"/>, in world space.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var half = new Vector2(Size.X * Transform.LossyScale.X, Size.Y * Transform.LossyScale.Z) * 0.5f;
        var clamped = new Vector3(Math.Clamp(local.X, -half.X, half.X), 0f, Math.Clamp(local.Z, -half.Y, half.Y));
        return Transform.Position + Vector3.Transform(clamped, Transform.Rotation);
    }

    protected internal override void OnEnable() => Engine.GetSystem<NavMesh>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<NavMesh>().Remove(this);
}
