using System.Numerics;

namespace Korvath.Platform.Animation;

/// <summary>A joint's local position, Euler rotation or scale at a time of a clip, in seconds.</summary>
public readonly record struct JointKeyframe(float Time, Vector3 Value);
