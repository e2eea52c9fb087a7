using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>One point where two shapes overlap; the normal points from the second shape to the first.</summary>
internal readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Depth);
