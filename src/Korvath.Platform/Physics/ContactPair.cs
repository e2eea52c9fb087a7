using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>Two colliders touching in a step, for the enter, stay and exit notifications.</summary>
internal readonly record struct ContactPair(long Key, Collider A, Collider B, bool IsTrigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
