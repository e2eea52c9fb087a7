using Korvath.Game.Autoplay;

namespace Korvath.Desktop.Balance;

/// <summary>What `korvath balance` was asked to run; the defaults are those of a run without the flag.</summary>
internal sealed record BalanceOptions
{
    public int Careers { get; init; } = 16;

    /// <summary>Levels each career completes, won or lost.</summary>
    public int Levels { get; init; } = 20;

    /// <summary>Career i plays with seed <c>Seed + i</c>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Careers played at once, each on its own thread.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>The tuning files to play with; none for the shipped ones.</summary>
    public string? SettingsDirectory { get; init; }

    /// <summary>A second set of tuning files, played with the same seeds and drawn beside the first.</summary>
    public string? CompareDirectory { get; init; }

    public UpgradeStrategy Strategy { get; init; } = UpgradeStrategy.Random;

    public string OutDirectory { get; init; } = "balance";
}
