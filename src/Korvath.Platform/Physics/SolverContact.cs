using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>A contact point being solved: the two bodies (none for a static side) and the impulses so far.</summary>
internal struct SolverContact
{
    public Rigidbody? A;
    public Rigidbody? B;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float NormalMass;
    public float Tangent1Mass;
    public float Tangent2Mass;
    public float TargetSpeed;
    public float Friction;
    public float NormalImpulse;
    public float Tangent1Impulse;
    public float Tangent2Impulse;
}
