/*
 * Runs the program in process with autoplay and checks its exit code, its closing summary line and
 * whether an analytics file was left, then checks that bad level counts are refused. Each run gets
 * its own temporary data directory, so no earlier save affects the levels counted.
 */
using System.Text.RegularExpressions;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Hosting;

/// <summary>The game played by the autoplayer from the command line, headless.</summary>
public sealed partial class AutoplayRunTests
{
    /// <summary>
    /// Anchored at both ends, so the line must hold exactly these five fields; the groups are
    /// numbered in this order, from 1.
    /// </summary>
    [GeneratedRegex(@"^summary: levels=(\d+) won=(\d+) lost=(\d+) level=(\d+) playerLevel=(\d+)$")]
    private static partial Regex SummaryLine();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Autoplay_with_a_level_count_plays_that_many_levels_and_ends_with_the_summary(bool skipIntro)
    {
        using var temp = new TempDirectory();
        var args = new List<string> { "--headless", "--fixed-step", "0.0333333", "--autoplay", "--levels", "2", "--data-dir", temp.Path };
        if (skipIntro)
        {
            args.Add("--skip-intro");
        }

        var run = InProcessRun.Start(args.ToArray());

        Assert.Equal(0, run.ExitCode);
        // Other output may come before the summary; trimming also drops a carriage return left by
        // the split.
        string last = run.Output.TrimEnd().Split('\n')[^1].Trim();
        var summary = SummaryLine().Match(last);
        Assert.True(summary.Success, $"last line: '{last}'");
        Assert.Equal("2", summary.Groups[1].Value);
        int won = int.Parse(summary.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        int lost = int.Parse(summary.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(2, won + lost);
        // A fresh save starts at level 1 and only a win moves it on: won=1 lost=1 must report
        // level=2.
        Assert.Equal((1 + won).ToString(System.Globalization.CultureInfo.InvariantCulture), summary.Groups[4].Value);
        // The publisher's analytics service runs only after its intro.
        Assert.Equal(!skipIntro, File.Exists(temp.File("analytics.jsonl")));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("two")]
    public void A_level_count_below_1_or_not_a_number_is_refused(string value)
    {
        using var temp = new TempDirectory();

        var run = InProcessRun.Start(["--headless", "--levels", value, "--data-dir", temp.Path]);

        // Refused arguments exit with 2, where a run that fails later exits with 1.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--levels", run.Error, StringComparison.Ordinal);
    }
}
