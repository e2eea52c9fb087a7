using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Physics;

/// <summary>
/// Makes its object move under gravity, forces and contacts, stepped by <see cref="PhysicsWorld"/>
/// every physics step. A kinematic body is moved only by its transform and pushes dynamic bodies
/// without being pushed. The centre of mass is the centre of the first solid collider on the object,
/// and the resistance to turning is that collider's shape filled evenly with <see cref="Mass"/>.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private Vector3 _force;
    private Vector3 _torque;

    // State of the current physics step, in world space.
    internal Vector3 Com;
    internal Quaternion Rot = Quaternion.Identity;
    internal Vector3 ComOffset;
    internal Vector3 InvInertia;
    internal float InvMass;
    internal int Depth;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be above zero.");
    }

    /// <summary>Slows the body by this share of its velocity per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Units per second, world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            var collider = MassCollider();
            var offset = collider is null ? Vector3.Zero : collider.Center * Transform.LossyScale;
            return Transform.Position + Vector3.Transform(offset, Transform.Rotation);
        }
    }

    /// <summary>Pushes the body through its centre of mass. A kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                AngularVelocity += torque * Time.FixedDeltaTime;
                break;
            case ForceMode.Impulse:
                Rot = Transform.Rotation;
                InvInertia = InverseInertia();
                AngularVelocity += ApplyInverseInertia(torque);
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<PhysicsWorld>().Remove(this);

    /// <summary>Reads the pose from the transform and applies gravity, forces and drag for one step.</summary>
    internal void BeginStep(float dt, Vector3 gravity)
    {
        Rot = Transform.Rotation;
        var collider = MassCollider();
        ComOffset = collider is null ? Vector3.Zero : collider.Center * Transform.LossyScale;
        Com = Transform.Position + Vector3.Transform(ComOffset, Rot);
        Depth = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            Depth++;
        }
        if (IsKinematic)
        {
            InvMass = 0f;
            InvInertia = Vector3.Zero;
            _force = Vector3.Zero;
            _torque = Vector3.Zero;
            return;
        }
        InvMass = 1f / _mass;
        InvInertia = InverseInertia();
        var acceleration = _force * InvMass + (UseGravity ? gravity : Vector3.Zero);
        Velocity = (Velocity + acceleration * dt) / (1f + Drag * dt);
        AngularVelocity = (AngularVelocity + ApplyInverseInertia(_torque) * dt) / (1f + AngularDrag * dt);
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
    }

    /// <summary>Moves and turns by the solved velocities and writes the pose back to the transform.</summary>
    internal void EndStep(float dt)
    {
        Com += Velocity * dt;
        var w = AngularVelocity;
        if (w.LengthSquared() > 0f)
        {
            var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * Rot;
            Rot = Quaternion.Normalize(new Quaternion(
                Rot.X + spin.X * 0.5f * dt, Rot.Y + spin.Y * 0.5f * dt, Rot.Z + spin.Z * 0.5f * dt, Rot.W + spin.W * 0.5f * dt));
            Transform.Rotation = Rot;
        }
        Transform.Position = Com - Vector3.Transform(ComOffset, Rot);
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    internal Vector3 VelocityAt(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - Com);

    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        var local = Vector3.Transform(v, Quaternion.Conjugate(Rot)) * InvInertia;
        return Vector3.Transform(local, Rot);
    }

    private Collider? MassCollider()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsAlive: true, IsTrigger: false } c and not PlaneCollider)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>One over the principal moments of the mass collider's shape, in the object's axes.</summary>
    private Vector3 InverseInertia()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        Vector3 size;
        switch (MassCollider())
        {
            case BoxCollider box:
                size = Vector3.Abs(box.Size) * scale;
                break;
            case SphereCollider sphere:
            {
                float r = sphere.Radius * Collider.MaxAbs(scale);
                float moment = 0.4f * _mass * r * r;
                return moment > 1e-9f ? new Vector3(1f / moment) : Vector3.Zero;
            }
            case CapsuleCollider capsule:
            {
                // Near enough for turning: the capsule's box.
                float d = capsule.Radius * 2f * Collider.MaxAbs(scale);
                float h = capsule.Height * (capsule.Direction switch
                {
                    CapsuleDirection.X => scale.X,
                    CapsuleDirection.Z => scale.Z,
                    _ => scale.Y,
                });
                size = capsule.Direction switch
                {
                    CapsuleDirection.X => new Vector3(h, d, d),
                    CapsuleDirection.Z => new Vector3(d, d, h),
                    _ => new Vector3(d, h, d),
                };
                break;
            }
            default:
                size = Vector3.One;
                break;
        }
        var sq = size * size;
        var moments = new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) * (_mass / 12f);
        return new Vector3(
            moments.X > 1e-9f ? 1f / moments.X : 0f,
            moments.Y > 1e-9f ? 1f / moments.Y : 0f,
            moments.Z > 1e-9f ? 1f / moments.Z : 0f);
    }
}
