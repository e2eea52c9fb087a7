/*
 * Runs the host headless in process, mostly with a ProbeGame whose probe records the frame deltas
 * and whether the engine quit, or with small scenes built for one test. Each test passes
 * command-line arguments and a game setup to InProcessRun.Start, which returns the exit code and
 * captured output once the run is over; the probe is read after that. Together they cover frame
 * timing, quitting, saved preferences, logging and failures at start-up.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Tests.Hosting;

public sealed class HeadlessRunTests
{
    [Fact]
    public void Each_frame_of_a_fixed_step_run_advances_the_game_by_the_step_until_the_budget_is_spent()
    {
        using var temp = new TempDirectory();
        var game = new ProbeGame();

        var run = InProcessRun.Start(["--headless", "--frames", "7", "--fixed-step", "0.05", "--data-dir", temp.Path], game.Setup);

        Assert.Equal(0, run.ExitCode);
        // Checks the count and the values at once: seven deltas, each exactly 0.05 as a float,
        // with no real time mixed in.
        Assert.Equal(Enumerable.Repeat(0.05f, 7), game.Probe.Deltas);
        Assert.True(game.Probe.SawQuit, "the engine was not quit at the end of the run");
    }

    [Fact]
    public void The_run_ends_in_the_frame_the_game_asks_to_quit()
    {
        using var temp = new TempDirectory();
        var game = new ProbeGame(p => p.QuitOnFrame = 3);

        var run = InProcessRun.Start(["--headless", "--frames", "100", "--fixed-step", "0.02", "--data-dir", temp.Path], game.Setup);

        Assert.Equal(0, run.ExitCode);
        // The frame that asks to quit is itself counted, so a request on frame 3 leaves three
        // deltas, far short of the budget of 100.
        Assert.Equal(3, game.Probe.Deltas.Count);
        Assert.True(game.Probe.SawQuit);
    }

    [Fact]
    public void Without_a_fixed_step_frames_are_paced_at_the_target_rate_with_real_time()
    {
        using var temp = new TempDirectory();
        var game = new ProbeGame();

        var run = InProcessRun.Start(["--headless", "--frames", "6", "--data-dir", temp.Path], game.Setup);

        Assert.Equal(0, run.ExitCode);
        // Frames after the first wait for their turn at 60 per second: each lasts a real, non-zero time,
        // and together they last at least most of their five turns (a late frame's successor may be
        // short, as the pacing catches up with its schedule).
        var paced = game.Probe.Deltas.Skip(1).ToArray();
        Assert.All(paced, d => Assert.InRange(d, float.Epsilon, 1f / 3f));
        // Five deltas remain of six frames. The lower bound is four turns, about 0.067 s; the
        // upper is five times the 1/3 s allowed to each, about 1.67 s, which leaves room for a
        // slow machine.
        Assert.InRange(paced.Sum(), 4f / 60f, 5f / 3f);
    }

    [Fact]
    public void What_the_game_saved_is_in_prefs_json_in_the_data_directory_and_read_back_by_the_next_run()
    {
        using var temp = new TempDirectory();
        // Both runs share these arguments, and so the data directory, which is the only link
        // between them.
        string[] args = ["--headless", "--frames", "3", "--fixed-step", "0.02", "--data-dir", temp.Path];

        var first = InProcessRun.Start(args, new ProbeGame(p => p.SaveOnStart = true).Setup);
        // This game is not told to save, so the level read below must come from the file the first
        // run left.
        var second = new ProbeGame();
        InProcessRun.Start(args, second.Setup);

        Assert.Equal(0, first.ExitCode);
        Assert.Contains("\"Level\"", File.ReadAllText(temp.File("prefs.json")));
        Assert.Equal(2, second.Probe.Engine.Preferences.GetInt("Level"));
    }

    [Theory]
    [InlineData(false, new[] { "[warning] a warning line", "[error] an error line" })]
    [InlineData(true, new[] { "[info] an info line", "[warning] a warning line", "[error] an error line" })]
    public void The_log_goes_to_standard_error_with_info_lines_only_when_verbose(bool verbose, string[] expected)
    {
        using var temp = new TempDirectory();
        // A scene with a single component that writes the lines, so nothing from the real game
        // gets into the expected log.
        var game = new GameSetup([new SceneDefinition("Log", s => s.CreateObject("Log").AddComponent<LogLine>())], "Log");
        string[] args = ["--headless", "--frames", "2", "--fixed-step", "0.02", "--data-dir", temp.Path];

        var run = InProcessRun.Start(verbose ? [.. args, "--verbose"] : args, game);

        Assert.Equal(0, run.ExitCode);
        // The host's own line about a missing audio device comes and goes with the machine.
        Assert.Equal(expected, run.ErrorLines.Where(l => !l.Contains("audio device", StringComparison.Ordinal)));
        // Even when verbose, the log must stay off standard output.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void The_start_up_time_is_logged_once_not_again_for_every_level_loaded_behind_the_loading_screen()
    {
        using var temp = new TempDirectory();

        // Three levels mean several passes through the loading screen, so a line logged on each
        // pass would appear more than once.
        var run = InProcessRun.Start(["--headless", "--skip-intro", "--fixed-step", "0.0333333", "--autoplay", "--levels", "3", "--verbose", "--data-dir", temp.Path]);

        Assert.Equal(0, run.ExitCode);
        // Fails on no such line as well as on two; it needs --verbose, since info lines are
        // otherwise left out.
        Assert.Single(run.ErrorLines, l => l.StartsWith("[info] The loading screen left", StringComparison.Ordinal));
    }

    [LinuxFact]
    public void A_data_directory_that_cannot_be_made_is_named_and_exits_with_1()
    {
        // Nothing, not even root, can make a directory in /proc. (A path under a file is refused as a bad value, with 2.)
        const string dataDir = "/proc/korvath-tests/korvath";

        // The refusal must come back as an exit code and one line that names the path, not as an
        // exception thrown into the test.
        var run = InProcessRun.Start(["--headless", "--frames", "1", "--data-dir", dataDir], new ProbeGame().Setup);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(dataDir, Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_ends_the_run_with_1_and_the_error_on_standard_error()
    {
        using var temp = new TempDirectory();
        // The builder throws as the scene is made, before the game can play a frame.
        var game = new GameSetup([new SceneDefinition("Broken", _ => throw new InvalidOperationException("no arena"))], "Broken");

        var run = InProcessRun.Start(["--headless", "--frames", "5", "--data-dir", temp.Path], game);

        Assert.Equal(1, run.ExitCode);
        // Only the start of the first line is compared, so further lines such as a stack trace may
        // follow.
        Assert.StartsWith("[error] The game stopped: System.InvalidOperationException: no arena", run.ErrorLines[0]);
    }
}
