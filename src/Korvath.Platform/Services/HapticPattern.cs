namespace Korvath.Platform.Services;

/// <summary>
/// The vibrations the platform can play. The values match the game's own list of haptic kinds, so the
/// game passes its kind through with a cast.
/// </summary>
public enum HapticPattern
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
