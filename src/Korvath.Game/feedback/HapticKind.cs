namespace Korvath.Game.Feedback;

/// <summary>The platform's kinds of vibration, passed through unchanged.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
