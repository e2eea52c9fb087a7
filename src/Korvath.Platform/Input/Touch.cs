using System.Numerics;

namespace Korvath.Platform.Input;

/// <summary>One finger on the screen this frame; positions in screen pixels (origin lower-left, y up).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
