using Korvath.Game.Core;

namespace Korvath.Game.Duel;

/// <summary>The delays of an exchange, in seconds of scaled time.</summary>
public sealed class KorvathGameSettings : GameSettingsWrapper
{
    /// <summary>From the bot's death (and the winner's pose) to the level being declared won.</summary>
    [ValidRange(0, 30)]
    public float WinLevelDelay = 1f;

    /// <summary>From the player's death to the level being declared lost.</summary>
    [ValidRange(0, 30)]
    public float LoseLevelDelay = 1f;

    /// <summary>Pause at the end of each exchange, before the next choice.</summary>
    [ValidRange(0, 30)]
    public float StepLevelDelay = 1.5f;

    /// <summary>Pause between the phases inside an exchange.</summary>
    [ValidRange(0, 30)]
    public float InStepLevelDelay = 1.5f;
}
