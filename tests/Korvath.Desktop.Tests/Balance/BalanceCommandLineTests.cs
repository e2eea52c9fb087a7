/*
 * Feeds `korvath balance` bad input and checks how it refuses. One test builds a faulty tuning
 * directory and passes it through both flags that take one, the other passes a faulty flag
 * directly. Both expect exit code 2, a single error line naming the culprit, and no results
 * directory.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Balance;

/// <summary>A bad flag or tuning directory of `korvath balance` is named in one line, exit 2, and nothing is played or written.</summary>
public sealed class BalanceCommandLineTests
{
    /// <summary>
    /// The faults a tuning path can have. Missing has no case in the switch below, because a path
    /// that is never created is already the fault.
    /// </summary>
    public enum Tuning
    {
        Missing,
        AFile,
        Empty,
        NotJson,
        OutOfRange,
        UnknownField,
    }

    [Theory]
    [InlineData(Tuning.Missing, "is not a directory")]
    [InlineData(Tuning.AFile, "is not a directory")]
    [InlineData(Tuning.Empty, "holds no tuning files")]
    [InlineData(Tuning.NotJson, "not valid JSON")]
    [InlineData(Tuning.OutOfRange, "StepLevelDelay")]
    [InlineData(Tuning.UnknownField, "KorvathGameSettings")]
    public void A_bad_tuning_directory_is_named_in_one_line_and_exits_with_2(Tuning tuning, string named)
    {
        using var temp = new TempDirectory();
        string settings = temp.File("tuning");
        string settingsFile = Path.Combine(settings, "KorvathGameSettings.json");
        switch (tuning)
        {
            case Tuning.AFile:
                File.WriteAllText(settings, "{}");
                break;
            case Tuning.Empty:
                Directory.CreateDirectory(settings);
                break;
            case Tuning.NotJson:
                Directory.CreateDirectory(settings);
                // The JSON breaks off after the colon, so it fails in the parser, whereas the next
                // two cases parse well and fail on their content.
                File.WriteAllText(settingsFile, "{ \"StepLevelDelay\": ");
                break;
            case Tuning.OutOfRange:
                Directory.CreateDirectory(settings);
                File.WriteAllText(settingsFile, "{ \"StepLevelDelay\": -3 }");
                break;
            case Tuning.UnknownField:
                Directory.CreateDirectory(settings);
                // The field name is misspelt on purpose. The expected text for this case is the
                // settings file's name, not the field's.
                File.WriteAllText(settingsFile, "{ \"StepLevelDelai\": 2 }");
                break;
        }
        string results = temp.File("out");

        // Both flags read the same path, and the error must start with the one that was used.
        // Reusing the results path is fine because the first pass must not have created it.
        foreach (string flag in new[] { "--settings", "--compare" })
        {
            var run = InProcessRun.Start(["balance", flag, settings, "--out", results, "--careers", "1", "--levels", "1"]);

            Assert.Equal(2, run.ExitCode);
            // Single fails on no line as well as on two, so silence and a stack trace are both
            // caught.
            var line = Assert.Single(run.ErrorLines);
            Assert.StartsWith($"korvath balance: {flag}: ", line);
            Assert.Contains(named, line);
            Assert.Equal("", run.Output);
            Assert.False(Directory.Exists(results), "results were written despite the bad tuning directory");
        }
    }

    /// <summary>
    /// The seed 2147483647 is valid alone, but career i plays with seed + i, so a second career
    /// would need a number past the largest int. The last row passes a flag that the game itself
    /// takes but balance does not.
    /// </summary>
    [Theory]
    [InlineData("--careers", new[] { "--careers", "0" })]
    [InlineData("--levels", new[] { "--levels", "many" })]
    [InlineData("--jobs", new[] { "--jobs", "-2" })]
    [InlineData("--seed", new[] { "--seed", "1.5" })]
    [InlineData("--seed", new[] { "--seed", "2147483647", "--careers", "2" })]
    [InlineData("--strategy", new[] { "--strategy", "greedy" })]
    [InlineData("--headless", new[] { "--headless" })]
    public void A_bad_flag_is_named_in_one_line_and_exits_with_2(string named, string[] args)
    {
        using var temp = new TempDirectory();
        string results = temp.File("out");

        // The case's own flags follow a good --out, so the results path is known and its absence
        // can be checked.
        var run = InProcessRun.Start(["balance", "--out", results, .. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, Assert.Single(run.ErrorLines));
        Assert.False(Directory.Exists(results));
    }
}
