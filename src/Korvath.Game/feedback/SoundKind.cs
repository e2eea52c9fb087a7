namespace Korvath.Game.Feedback;

/// <summary>
/// The sounds the game makes. The haptic kinds come last, in the order of <see cref="HapticKind"/>: on a
/// desktop each vibration request is heard instead of felt.
/// </summary>
public enum SoundKind
{
    Swing,
    Hit,
    CriticalHit,
    Block,
    Fall,
    Win,
    Loss,
    Fight,
    Button,
    Upgrade,
    Coin,
    RankTick,
    HapticSelection,
    HapticSuccess,
    HapticWarning,
    HapticFailure,
    HapticLightImpact,
    HapticMediumImpact,
    HapticHeavyImpact,
}
