using Korvath.Game.Core;

namespace Korvath.Game.Progression;

/// <summary>How the player's level fills: progress per win and per loss, how much more each player level asks, and the coins of a new game.</summary>
public sealed class ProgressionTuning
{
    [ValidRange(0, 100)]
    public float ProgressPerWin = 0.5f;

    [ValidRange(0, 100)]
    public float ProgressPerLoss = 0.25f;

    [ValidRange(0, 100)]
    public float ProgressAddedPerPlayerLevel = 0.5f;

    [ValidRange(0, 1_000_000)]
    public int StartingCoins = 50;
}
