using System.Globalization;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>The real game in its window (540 × 960 unless told), played by a script at a fixed step, each run on a fresh data directory.</summary>
internal static class GameRun
{
    /// <summary>Seconds of game time per frame: a thirtieth keeps the frames of a whole level few.</summary>
    public const string FixedStep = "0.0333333";

    /// <summary>Plays the script to its end (the run's last frame is its screenshot); fails naming the step it did not get past.</summary>
    /// <param name="dataDirectory">A directory the caller keeps to read the store afterwards; by default one of the run's own.</param>
    /// <param name="frames">The run's frame budget: it fails if the script is not done within it.</param>
    /// <param name="window">The window's size, as --window takes it.</param>
    public static ScreenShot Play(PlayScript script, int frames, bool skipIntro = true, string? dataDirectory = null, string window = "540x960")
    {
        using var temp = new TempDirectory();
        string shot = temp.File("last.png");
        var args = new List<string>
        {
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", FixedStep,
            "--screenshot", shot, "--data-dir", dataDirectory ?? temp.Path, "--window", window,
        };
        if (skipIntro)
        {
            args.Add("--skip-intro");
        }

        var run = InProcessRun.Start(args.ToArray(), script: script);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.True(script.Done, $"the run ran out of its {frames} frames waiting for '{script.Current}' (done: {string.Join(", ", script.Reached.Keys)})");
        // Warnings and errors are all the host writes there without --verbose.
        Assert.Empty(run.ErrorLines);
        return ScreenShot.Load(shot);
    }
}
