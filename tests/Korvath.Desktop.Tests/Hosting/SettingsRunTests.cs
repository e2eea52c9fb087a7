/*
 * Drives the whole program with scripted input and checks what the settings page leaves behind in
 * the data directory and in later runs. Most tests press buttons at fixed frames through
 * OnSettingsPage; the reset that needs the intro uses a PlayScript, which waits for conditions
 * instead. OptionsProbe is a script that presses nothing and reads the options from the running
 * engine.
 */
using Korvath.Desktop.Input;
using Korvath.Desktop.Tests.EndToEnd;
using Korvath.Desktop.Tests.Support;
using Korvath.Game.UI;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Hosting;

/// <summary>The settings page through the whole program: its own file, kept between runs, and a reset that keeps a backup.</summary>
public sealed class SettingsRunTests
{
    /// <summary>
    /// The intro is skipped and the step fixed, so the frame numbers in the scripts below meet the
    /// same screens on each run.
    /// </summary>
    private static readonly string[] Headless = ["--headless", "--skip-intro", "--fixed-step", "0.0333333", "--verbose"];

    /// <summary>Play, pause, open the settings, then press each of <paramref name="buttons"/> in turn.</summary>
    private static PointerScript OnSettingsPage(params string[] buttons)
    {
        var script = new PointerScript()
            .Click(60, e => GameWidgets.PlayButton(e)!)
            .Click(100, e => GameWidgets.Named(e, "PauseButton")!)
            .Click(130, e => GameWidgets.Named(e, "SettingsButton")!);
        for (int i = 0; i < buttons.Length; i++)
        {
            // Copied for each turn of the loop because the lambda runs later, during the game;
            // capturing i itself would give it the final value, past the end of the array.
            string name = buttons[i];
            // Presses are 15 frames apart: four buttons fall on frames 160, 175, 190 and 205, so a
            // run's frame budget must go beyond the last.
            script.Click(160 + i * 15, e => GameWidgets.Named(e, name)!);
        }
        return script;
    }

    [Fact]
    public void A_volume_turned_down_and_a_larger_text_are_kept_in_their_own_file_and_applied_by_the_next_run()
    {
        using var temp = new TempDirectory();

        // Four presses end at frame 205, inside the 220 frames. The data directory is then used
        // again by the second run, which presses nothing.
        var first = InProcessRun.Start([.. Headless, "--frames", "220", "--data-dir", temp.Path], script: OnSettingsPage("VolumeDown", "VolumeDown", "SoundButton", "TextSizeUp"));
        var seen = new OptionsProbe();
        var second = InProcessRun.Start([.. Headless, "--frames", "3", "--data-dir", temp.Path], script: seen);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        // Two presses down bring the volume from 1 to 0.8 and one press up brings the text to
        // 1.25; rounding hides the float error of repeated steps.
        Assert.Equal((0.8f, true, 1.25f), (MathF.Round(seen.Volume, 3), seen.Muted, seen.TextScale));
        Assert.Contains("\"Volume\"", File.ReadAllText(temp.File(GameOptions.FileName)), StringComparison.Ordinal);
        Assert.DoesNotContain("\"Volume\"", File.ReadAllText(temp.File("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_confirmed_reset_keeps_the_old_save_as_a_backup_and_starts_the_game_afresh()
    {
        using var temp = new TempDirectory();
        // Seeds a save with recognisable numbers, so the test can tell the old progress from the
        // new.
        File.WriteAllText(temp.File("prefs.json"), """{"Level": {"int": 3}, "Coins": {"int": 420}}""");

        var run = InProcessRun.Start([.. Headless, "--frames", "260", "--data-dir", temp.Path], script: OnSettingsPage("ResetButton", "ConfirmResetButton"));

        Assert.True(run.ExitCode == 0, run.Error);
        string backup = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.backup-*"));
        // The seed was one line, but the backup is expected in the indented form; carriage returns
        // are removed so the text matches with either line ending.
        Assert.Contains("\"Coins\": {\n    \"int\": 420", File.ReadAllText(backup).Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // The current save must exist again after the reset, without the old coins.
        Assert.DoesNotContain("420", File.ReadAllText(temp.File("prefs.json")), StringComparison.Ordinal);
        Assert.Contains(run.ErrorLines, l => l.Contains("Progress reset", StringComparison.Ordinal));
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_started_afresh_by_a_reset_starts_the_publishers_services_again_so_its_levels_still_reach_the_analytics()
    {
        using var temp = new TempDirectory();
        // The intro is not skipped here because the analytics service starts only after it. Both
        // waits look for level 1 ready to start, the second time in the game made by the reset.
        var script = new PlayScript()
            .Wait("first game", e => GameWidgets.LevelWaitsToStart(e, 1))
            .Click("play", GameWidgets.PlayButton)
            .Click("pause", e => GameWidgets.Named(e, "PauseButton"))
            .Click("settings", e => GameWidgets.Named(e, "SettingsButton"))
            .Click("reset", e => GameWidgets.Named(e, "ResetButton"))
            .Click("confirm", e => GameWidgets.Named(e, "ConfirmResetButton"))
            .Wait("fresh game", e => GameWidgets.LevelWaitsToStart(e, 1))
            .Click("play again", GameWidgets.PlayButton)
            .Wait("fight", e => GameWidgets.LevelManager(e)?.LevelState == Game.Flow.LevelManager.LevelStateType.Playing);

        var run = InProcessRun.Start(["--headless", "--fixed-step", "0.0333333", "--verbose", "--frames", "600", "--data-dir", temp.Path], script: script);

        Assert.True(run.ExitCode == 0, run.Error);
        // Reports the step the script stuck at, which a bare count of analytics lines would not
        // tell.
        Assert.True(script.Done, $"stopped at {script.Current}");
        // Two lines are needed, one for each game; if the services did not start again after the
        // reset, the second would be missing.
        Assert.Equal(2, File.ReadAllLines(temp.File("analytics.jsonl")).Count(l => l.Contains("\"status\":1", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_with_a_warning_and_the_game_plays_on_with_defaults()
    {
        using var temp = new TempDirectory();
        // JSON cut off after the key, so it cannot be parsed.
        File.WriteAllText(temp.File(GameOptions.FileName), "{\"Volume\": ");
        var seen = new OptionsProbe();

        var run = InProcessRun.Start([.. Headless, "--frames", "3", "--data-dir", temp.Path], script: seen);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal((1f, false, 1f), (seen.Volume, seen.Muted, seen.TextScale));
        Assert.Contains(run.ErrorLines, l => l.StartsWith("[warning]", StringComparison.Ordinal) && l.Contains(GameOptions.FileName, StringComparison.Ordinal));
        // The damaged file is kept under a new name, and exactly one such copy is made.
        Assert.Single(Directory.GetFiles(temp.Path, GameOptions.FileName + ".corrupt-*"));
    }

    /// <summary>Reads the settings the program started with.</summary>
    private sealed class OptionsProbe : IInputScript
    {
        /// <summary>
        /// Starts as NaN, which equals no expected volume, so a script that was never driven cannot
        /// pass for one that read the defaults.
        /// </summary>
        public float Volume { get; private set; } = float.NaN;

        public bool Muted { get; private set; }

        /// <summary>What the interface was told, not only what the settings say.</summary>
        public float TextScale { get; private set; } = float.NaN;

        public void Drive(int frame, Engine engine, InputState input)
        {
            // Each call overwrites the last, so the tests see the values from the final frame
            // driven.
            var options = engine.GetSystem<GameOptions>();
            (Volume, Muted, TextScale) = (options.Volume, options.Muted, engine.GetSystem<UISystem>().TextScale);
        }
    }
}
