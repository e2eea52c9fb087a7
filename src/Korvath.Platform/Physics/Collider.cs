using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Physics;

/// <summary>
/// A solid (or, as a trigger, an overlap-only) shape for contacts and ray casts, placed by its
/// object's transform. It moves with the nearest <see cref="Rigidbody"/> on its object or above it,
/// when that body is enabled; without one it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    internal WorldShape Shape;
    internal Bounds WorldBounds;

    // Only the platform's shapes: contacts are worked out for each of them.
    private protected Collider()
    {
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Friction coefficient; two touching colliders use the mean of theirs.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (full bounce); two touching colliders use the larger of theirs.</summary>
    public float Bounciness { get; set; }

    /// <summary>The body this collider moves with, found again at each physics step and ray cast.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    /// <summary>The box in world space around the shape (an infinite plane has none: an empty box at its point).</summary>
    public Bounds Bounds
    {
        get
        {
            Prepare();
            return WorldBounds;
        }
    }

    internal int Id { get; set; }

    /// <summary>Works out the shape in world space and the body it moves with, from the object tree as it is now.</summary>
    internal void Prepare()
    {
        Refresh();
        AttachedRigidbody = this is PlaneCollider ? null : FindBody();
    }

    /// <summary>Works out the shape in world space from the transform.</summary>
    private protected abstract void Refresh();

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null)
            {
                return body.IsActiveAndEnabled ? body : null;
            }
        }
        return null;
    }

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<PhysicsWorld>().Remove(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
