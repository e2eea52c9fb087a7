using System.Numerics;

namespace Korvath.Platform.Navigation;

/// <summary>The walkable point found by a sample, and how far it is from the point asked about.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Area);
