using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>
/// A contact as seen by one side: the other collider and its body, a contact point, the normal that
/// points from the other collider towards this one, and this side's velocity relative to the other's.
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
