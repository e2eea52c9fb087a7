/*
 * Turns the flags of the balance subcommand into a BalanceOptions for the run. The static options
 * are hung on Command, which DesktopCommandLine.Parse adds to its root; when a parse lands on that
 * command without errors, Parse hands the result to Read. Read starts from the defaults of
 * BalanceOptions, overwrites those whose flags were given, and checks the seed range that no
 * single flag can check alone.
 */
using System.CommandLine;
using System.Globalization;
using Korvath.Desktop.Balance;
using Korvath.Game.Autoplay;

namespace Korvath.Desktop.CommandLine;

/// <summary>The flags of `korvath balance`, read into <see cref="BalanceOptions"/>.</summary>
internal static class BalanceCommandLine
{
    /// <summary>
    /// Read in both directions: TryParseStrategy goes from name to strategy, StrategyName from
    /// strategy to name. The names are spelled again in the --strategy help and error texts, so a
    /// new entry has to be added there too.
    /// </summary>
    private static readonly (string Name, UpgradeStrategy Strategy)[] Strategies =
    [
        ("random", UpgradeStrategy.Random),
        ("damage-first", UpgradeStrategy.DamageFirst),
        ("balanced", UpgradeStrategy.Balanced),
    ];

    private static readonly Option<int> Careers = DesktopCommandLine.Parsed<int>("--careers", "N", "Careers to play (default: 16)", DesktopCommandLine.TryParsePositiveInt, "a whole number of at least 1");
    private static readonly Option<int> Levels = DesktopCommandLine.Parsed<int>("--levels", "N", "Levels each career completes, won or lost (default: 20)", DesktopCommandLine.TryParsePositiveInt, "a whole number of at least 1");
    /// <summary>
    /// Parsed with TryParseInt rather than TryParsePositiveInt, so zero and negative seeds are
    /// accepted.
    /// </summary>
    private static readonly Option<int> Seed = DesktopCommandLine.Parsed<int>("--seed", "S", "Career i plays with seed S+i; the same flags give the same results (default: 1)", TryParseInt, "a whole number");
    private static readonly Option<int> Jobs = DesktopCommandLine.Parsed<int>("--jobs", "N", "Careers played at once, each on its own thread (default: the machine's cores)", DesktopCommandLine.TryParsePositiveInt, "a whole number of at least 1");
    private static readonly Option<string> Settings = DesktopCommandLine.Text("--settings", "DIR", "A directory of tuning files to play with instead of the shipped ones");
    private static readonly Option<string> Compare = DesktopCommandLine.Text("--compare", "DIR", "A second directory of tuning files, played with the same seeds and drawn in the same plots");
    private static readonly Option<UpgradeStrategy> Strategy = DesktopCommandLine.Parsed<UpgradeStrategy>("--strategy", "random|damage-first|balanced", "How the autoplayer spends upgrade points (default: random)", TryParseStrategy, "random, damage-first or balanced");
    private static readonly Option<string> Out = DesktopCommandLine.Text("--out", "DIR", "Where results.csv, summary.json, the plots and index.html go (default: balance)");

    /// <summary>The subcommand, with its flags.</summary>
    public static Command Command { get; } = new("balance", "Play many careers of the game headless, in parallel, and write their results and plots")
    {
        Careers, Levels, Seed, Jobs, Settings, Compare, Strategy, Out,
    };

    /// <summary>
    /// Array.Find gives a default tuple when nothing matches, so a strategy absent from the table
    /// yields a null name.
    /// </summary>
    public static string StrategyName(UpgradeStrategy strategy) => Array.Find(Strategies, s => s.Strategy == strategy).Name;

    /// <summary>The options of a parse of the subcommand without errors.</summary>
    public static CommandLineOutcome Read(ParseResult result)
    {
        var options = new BalanceOptions();
        // GetResult is null when the flag was not given, and the default of BalanceOptions then
        // stands. The defaults quoted in the help texts are plain words, so a changed default has
        // to be changed in both places.
        options = result.GetResult(Careers) is null ? options : options with { Careers = result.GetValue(Careers) };
        options = result.GetResult(Levels) is null ? options : options with { Levels = result.GetValue(Levels) };
        options = result.GetResult(Seed) is null ? options : options with { Seed = result.GetValue(Seed) };
        options = result.GetResult(Jobs) is null ? options : options with { Jobs = result.GetValue(Jobs) };
        options = result.GetResult(Settings) is null ? options : options with { SettingsDirectory = result.GetValue(Settings) };
        options = result.GetResult(Compare) is null ? options : options with { CompareDirectory = result.GetValue(Compare) };
        options = result.GetResult(Strategy) is null ? options : options with { Strategy = result.GetValue(Strategy) };
        options = result.GetResult(Out) is null ? options : options with { OutDirectory = result.GetValue(Out)! };
        // The last career plays seed S+N-1. Seed 2147483647 with 1 career just fits; with 2 the
        // sum is 2147483648 and is refused. The cast to long keeps the sum itself from overflowing
        // int.
        if ((long)options.Seed + options.Careers - 1 > int.MaxValue)
        {
            return CommandLineOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"--seed {options.Seed} with --careers {options.Careers} goes past the largest seed, {int.MaxValue}."));
        }
        return CommandLineOutcome.RunBalance(options);
    }

    /// <summary>
    /// Takes "-5" and "+5", but no spaces or digit grouping; a number outside the range of int
    /// fails.
    /// </summary>
    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryParseStrategy(string text, out UpgradeStrategy value)
    {
        // The match is exact, case included: "balanced" is found, "Balanced" is not.
        int i = Array.FindIndex(Strategies, s => s.Name == text);
        value = i < 0 ? UpgradeStrategy.Random : Strategies[i].Strategy;
        return i >= 0;
    }
}
