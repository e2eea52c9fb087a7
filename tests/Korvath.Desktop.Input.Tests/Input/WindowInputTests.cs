/*
 * Plays the game at 10 and 20 frames a second with input sent to its window. The first test walks
 * a fixed chain of steps, each waiting for a condition, sending a command built from the engine's
 * current state and waiting for the effect. Settled holds a click back until its button rests, and
 * Click turns a widget's rectangle into a pointer position. The second test leaves the play to
 * DesktopAutoplay and compares the clicks made with the clicks registered.
 */
using System.Globalization;
using Korvath.Desktop.Tests.EndToEnd;
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Xunit.Abstractions;

namespace Korvath.Desktop.Tests.Input;

/// <summary>The real window read through the X server at a slow machine's frame rate, where every click and tap is shorter than a frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests(ITestOutputHelper output)
{
    [DesktopPlayerFact]
    public void Instant_clicks_and_key_taps_at_ten_frames_a_second_each_count_once()
    {
        using var temp = new TempDirectory();
        int attackPicks = 0, blockPicks = 0;
        bool subscribed = false;
        // Runs inside the ready condition of the attack step, so the handlers are in place before
        // the first zone is clicked. Until both zones exist it subscribes to neither and tries
        // again at the next poll.
        void Count(Engine engine)
        {
            if (!subscribed && GameWidgets.Zone(engine, "Attack", ChoiceType.Head) is { } attack && GameWidgets.Zone(engine, "Block", ChoiceType.Body) is { } block)
            {
                attack.OnSecelcted += _ => attackPicks++;
                block.OnSecelcted += _ => blockPicks++;
                subscribed = true;
            }
        }
        // A missing panel gives null, and null == true is false, so it reads as not shown, just as
        // an inactive one does.
        bool ConsoleShown(Engine engine) => engine.FindObjectOfType<DebugConsolePanel>(includeInactive: true)?.GameObject.ActiveInHierarchy == true;
        int screenshots() => Directory.GetFiles(temp.Path, "screenshot-*.png").Length;
        int width(Engine engine) => engine.GetSystem<InputState>().ScreenWidth;

        // Kept in a local because the closure carries its count from poll to poll; a call to
        // Settled inside the ready condition would start from 0 each time and never reach ten.
        var attackSettled = Settled(engine => GameWidgets.ZoneButton(engine, "Attack", ChoiceType.Head));
        var player = new DesktopPlayer()
            .Act("play", Settled(GameWidgets.PlayButton), engine => Click(engine, GameWidgets.PlayButton(engine)!),
                engine => GameWidgets.ChoiceAwaited(engine), frames: 60)
            .Act("Escape pauses", _ => true, _ => "key Escape", engine => GameWidgets.LevelManager(engine)!.LevelState == LevelManager.LevelStateType.Paused)
            .Act("Escape resumes", _ => true, _ => "key Escape", engine => GameWidgets.LevelManager(engine)!.LevelState == LevelManager.LevelStateType.Playing)
            .Act("attack head", engine => { Count(engine); return subscribed && GameWidgets.ChoiceAwaited(engine) && attackSettled(engine); },
                engine => Click(engine, GameWidgets.ZoneButton(engine, "Attack", ChoiceType.Head)!), _ => attackPicks > 0)
            .Act("block body", _ => true, engine => Click(engine, GameWidgets.ZoneButton(engine, "Block", ChoiceType.Body)!), _ => blockPicks > 0)
            .Act("console shown by backquote", _ => true, _ => "mousemove --window %W 20 20 key grave", ConsoleShown)
            .Act("console hidden by backquote", _ => true, _ => "key grave", engine => !ConsoleShown(engine))
            .Act("F12 screenshot", _ => true, _ => "key F12", _ => screenshots() == 1)
            .Act("F11 fullscreen", _ => true, _ => "key F11", engine => width(engine) == 1280, frames: 60)
            .Act("F11 back to the window", _ => true, _ => "key F11", engine => width(engine) == 540, frames: 60);

        // At ten frames a second and 0.1 a step, game time keeps pace with the clock at best, so
        // 1200 frames are about two minutes.
        var run = InProcessRun.Start(
            ["--skip-intro", "--max-fps", "10", "--fixed-step", "0.1", "--frames", "1200", "--data-dir", temp.Path], script: player);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(player.Done, player.Failure ?? "the run ended before every step was done");
        Assert.Equal((1, 1), (attackPicks, blockPicks));
        // The F12 step ends at the first file, so a second one from the same tap would show only
        // here.
        Assert.Equal(1, screenshots());
    }

    /// <summary>An instant click at the widget's centre; the pointer gets there first.</summary>
    private static string Click(Engine engine, Component widget)
    {
        var centre = GameWidgets.ScreenRect(widget).Center;
        // Widget rectangles measure y from the bottom and the pointer command from the top: with a
        // height of 960, a centre at 200 becomes 760.
        float y = engine.GetSystem<InputState>().ScreenHeight - centre.Y;
        return string.Create(CultureInfo.InvariantCulture, $"mousemove --window %W {centre.X:F0} {y:F0} click 1");
    }

    /// <summary>The button takes clicks and has kept its place for ten frames.</summary>
    private static Func<Engine, bool> Settled(Func<Engine, Button?> find)
    {
        // These two belong to the returned closure, so each call of Settled tracks its own button.
        RectF last = default;
        int still = 0;
        return engine =>
        {
            if (find(engine) is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable())
            {
                // A button that vanishes or stops taking clicks must earn all its still polls
                // again.
                still = 0;
                return false;
            }
            var rect = GameWidgets.ScreenRect(button);
            // A changed rectangle gives 0 and each repeat adds one, so the tenth repeat in a row
            // is the first to return true.
            still = rect == last ? still + 1 : 0;
            last = rect;
            return still >= 10;
        };
    }

    [DesktopPlayerFact]
    public void Autoplay_by_five_millisecond_clicks_at_twenty_frames_a_second_registers_every_click()
    {
        // Two levels here; KORVATH_REAL_CLICK_LEVELS asks for a longer run.
        int levels = int.TryParse(Environment.GetEnvironmentVariable("KORVATH_REAL_CLICK_LEVELS"), out int asked) && asked > 0 ? asked : 2;
        using var temp = new TempDirectory();
        var autoplay = new DesktopAutoplay();

        // The frame limit grows with the levels, 1500 for each: two levels get 3000 frames, at
        // least 150 seconds at this rate.
        var run = InProcessRun.Start(
        [
            "--skip-intro", "--max-fps", "20", "--fixed-step", "0.1", "--levels", levels.ToString(CultureInfo.InvariantCulture),
            "--frames", (levels * 1500).ToString(CultureInfo.InvariantCulture), "--data-dir", temp.Path,
        ], script: autoplay);

        Assert.True(run.ExitCode == 0, run.Error);
        // The space after the number matters: without it, levels=2 would also match levels=20.
        Assert.Contains($"summary: levels={levels} ", run.Output);
        // The equality at the end would hold for 0 and 0, so this floor, 8 clicks for two levels,
        // shows that clicks were really made.
        Assert.True(autoplay.Player.Clicks >= 4 * levels, $"{autoplay.Player.Clicks} clicks");
        // Written before the last check so that the figures are in the output when it fails.
        output.WriteLine($"{levels} levels: {autoplay.Player.Clicks} clicks of {DesktopAutoplay.HoldMilliseconds} ms, {autoplay.Player.RegisteredClicks} registered; {run.Output.Trim()}");
        Assert.Equal(autoplay.Player.Clicks, autoplay.Player.RegisteredClicks);
    }
}
