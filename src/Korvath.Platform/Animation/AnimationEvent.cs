namespace Korvath.Platform.Animation;

/// <summary>
/// A call made when a clip plays through a normalised time (0..1): the method named
/// <see cref="FunctionName"/>, without parameters, on each live component of the animator's object that
/// has it, enabled or not. An event that reaches no component is logged as a warning.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName);
