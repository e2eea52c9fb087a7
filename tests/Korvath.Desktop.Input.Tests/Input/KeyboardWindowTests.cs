/*
 * Plays one run of the game through a chain of steps, each with a condition to wait for, a pointer
 * or key command and a condition that shows it took effect. The conditions are closures over local
 * counters that the asserts read after the run. Order matters: ChoiceReady must subscribe to the
 * two zones before the first key that picks one.
 */
using Korvath.Desktop.Tests.EndToEnd;
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Duel;
using Korvath.Game.UI;
using Korvath.Platform;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Input;

/// <summary>The real window played with real key taps through the X server, no mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    [DesktopPlayerFact]
    public void Enter_starts_the_fight_the_zone_keys_pick_and_a_click_hides_the_keyboard_look()
    {
        using var temp = new TempDirectory();
        int attackPicks = 0, blockPicks = 0;
        bool subscribed = false;
        bool ChoiceReady(Engine engine)
        {
            // Polled again and again, so the flag lets it subscribe once only; a second handler
            // would count one pick twice.
            if (!subscribed && GameWidgets.Zone(engine, "Attack", ChoiceType.Body) is { } attack && GameWidgets.Zone(engine, "Block", ChoiceType.Legs) is { } block)
            {
                attack.OnSecelcted += _ => attackPicks++;
                block.OnSecelcted += _ => blockPicks++;
                subscribed = true;
            }
            return subscribed && GameWidgets.ChoiceAwaited(engine);
        }
        KeyboardNavigator Navigator(Engine engine) => engine.FindObjectOfType<KeyboardNavigator>()!;
        int shownFor = 0, readyFor = 0;
        bool PlayShown(Engine engine)
        {
            // Counts polls in a row: one with the button missing, inactive or not interactable
            // puts it back to 0.
            shownFor = GameWidgets.PlayButton(engine) is { } play && play.IsActiveAndEnabled && play.IsInteractable() ? shownFor + 1 : 0;
            return shownFor >= 10;
        }

        var player = new DesktopPlayer()
            // Without a window manager the keys go to the window under the pointer: it rests there first.
            .Act("Enter presses play", PlayShown, _ => "mousemove --window %W 270 300 sleep 0.3 key Return", ChoiceReady, frames: 120)
            .Act("2 attacks the body", engine => (readyFor = ChoiceReady(engine) ? readyFor + 1 : 0) >= 10, _ => "key 2", _ => attackPicks > 0)
            .Act("6 blocks the legs", _ => true, _ => "key 6", engine => blockPicks > 0 && Navigator(engine).KeyboardLast)
            .Act("M mutes", _ => true, _ => "key m", engine => engine.GetSystem<GameOptions>().Muted)
            .Act("Tab shows the focus", _ => true, _ => "key Tab", engine => Navigator(engine).Focused is Button)
            // A click on the arena, where nothing takes it.
            .Act("the mouse hides it", _ => true, _ => "mousemove --window %W 30 300 click 1", engine => !Navigator(engine).KeyboardLast && Navigator(engine).Focused is null);

        // The frame limit, 50 seconds of game time at this step, ends a run whose script is stuck.
        var run = InProcessRun.Start(["--skip-intro", "--fixed-step", "0.0333333", "--frames", "1500", "--data-dir", temp.Path], script: player);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(player.Done, player.Failure ?? "the run ended before every step was done");
        // The steps ask only for more than 0, so a tap that picked twice is caught here.
        Assert.Equal((1, 1), (attackPicks, blockPicks));
    }
}
