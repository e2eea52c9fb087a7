using Korvath.Game.Progression;

namespace Korvath.Game.Duel;

/// <summary>Every tuning number of combat and progression, for both sides.</summary>
public sealed class GameTuning
{
    public FighterTuning Player = new();

    public FighterTuning Bot = new();

    public ProgressionTuning Progression = new();
}
