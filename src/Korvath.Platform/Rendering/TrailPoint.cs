using System.Numerics;

namespace Korvath.Platform.Rendering;

/// <summary>A recorded point of a trail: where its object was and at what scaled time.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
