/*
 * Sends key presses to a running game and checks which buttons they click, where the focus goes
 * and when the focus ring shows. Every test shares the setup: one game with three upgrade points,
 * and a list that the event system's click event fills with button names. A key that acted without
 * clicking a real button would leave no name in that list. Waits are bounded by time or by a
 * number of tries, so a state that never comes fails the test instead of hanging it.
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Services;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The game played by keys alone, each key pressing the real buttons as a click would.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    // Points to spend, so the upgrade buttons take presses too.
    private readonly GameHarness _game = new(new HarnessOptions { SeedPreferences = p => p.SetInt("PlayerUpgradePoints", 3) });
    /// <summary>
    /// Button names in the order clicked, repeats included.
    /// </summary>
    private readonly List<string> _pressed = new();

    public KeyboardPlayTests() =>
        _game.Engine.GetSystem<EventSystem>().ButtonClicked += b => _pressed.Add(b.GameObject.Name);

    public void Dispose() => _game.Dispose();

    private InputState Input => _game.Engine.GetSystem<InputState>();

    private KeyboardNavigator Navigator => _game.Find<KeyboardNavigator>();

    /// <summary>
    /// One tick with the key down and one with it up, so tapping the same key twice makes two
    /// separate presses.
    /// </summary>
    private void Tap(Key key)
    {
        Input.SetKey(key, true);
        _game.Tick();
        Input.SetKey(key, false);
        _game.Tick();
    }

    /// <summary>
    /// The level also counts as playing while an exchange plays out, so the first attack button
    /// being interactable is what tells that a choice is due.
    /// </summary>
    private bool ChoiceAwaited() =>
        _game.LevelManager.LevelState == LevelManager.LevelStateType.Playing
        && _game.Find<PlayerChoicePanel>()._attackButtons[0].GetComponent<Button>()!.IsInteractable();

    [Theory]
    [InlineData(Key.Digit1, Key.Q)]
    [InlineData(Key.Digit3, Key.Digit6)]
    public void A_whole_level_is_played_by_keys_through_the_real_buttons(Key attack, Key block)
    {
        // Nothing has been focused yet, and Enter still presses the play button.
        Tap(Key.Enter);
        Assert.Equal(["PlayButton"], _pressed);
        // The limit of 20 exchanges ends the loop even if the fight never does.
        for (int exchange = 0; exchange < 20 && _game.LevelManager.LevelState == LevelManager.LevelStateType.Playing; exchange++)
        {
            // Waits for the next choice or the end of the level, whichever comes first; after an
            // end there is nothing to choose and the loop is left.
            _game.TickUntil(() => ChoiceAwaited() || _game.LevelManager.LevelState != LevelManager.LevelStateType.Playing, 30f);
            if (!ChoiceAwaited())
            {
                break;
            }
            Tap(attack);
            Tap(block);
        }
        _game.TickUntil(() => _game.Find<Popup>().GameObject.ActiveInHierarchy, 30f);
        _game.TickSeconds(3f);
        // Enter is for the first continue and Space for the second, so both keys are tried as a
        // press.
        Tap(Key.Enter);
        _game.TickSeconds(1.5f);
        Tap(Key.Space);
        // Reaching level 2 takes both continues, as well as a fight that was won.
        _game.TickUntil(() => _game.LevelManager.Level == 2 && _game.LevelManager.LevelState == LevelManager.LevelStateType.NotPlaying, 30f);

        // Digit1 and Q stand for the head, Digit3 and Digit6 for the legs.
        string zone = attack == Key.Digit1 ? "AttackHeadButton" : "AttackLegsButton";
        Assert.Contains(zone, _pressed);
        Assert.Contains(block == Key.Q ? "BlockHeadButton" : "BlockLegsButton", _pressed);
        // The leaderboard's button, then the win panel's.
        Assert.Equal(["ContinueButton", "LevelContinueButton"], _pressed.Where(p => p.EndsWith("ContinueButton", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_between_reachable_buttons_and_Enter_presses_the_focused_one()
    {
        Tap(Key.Tab);
        var first = Navigator.Focused;
        Assert.NotNull(first);
        Tap(Key.Tab);
        Assert.NotSame(first, Navigator.Focused);
        // Shift is held around the tap, which releases only Tab, so the focus steps back to the
        // first button.
        Input.SetKey(Key.LeftShift, true);
        Tap(Key.Tab);
        Input.SetKey(Key.LeftShift, false);
        Assert.Same(first, Navigator.Focused);

        Tap(Key.U);
        Assert.Equal("BuyButton", Navigator.Focused!.GameObject.Name);
        Tap(Key.DownArrow);
        Assert.Equal("PlayButton", Navigator.Focused!.GameObject.Name);
        Tap(Key.Enter);

        // U, Tab and the arrow moved the focus without clicking anything; only Enter added a name.
        Assert.Equal(["PlayButton"], _pressed);
        Assert.Equal(LevelManager.LevelStateType.Playing, _game.LevelManager.LevelState);
    }

    [Fact]
    public void Key_hints_show_while_the_keys_were_used_last_and_the_mouse_hides_them_and_the_focus()
    {
        var hint = _game.FindObject("KeyHint").RequireComponent<CanvasGroup>();
        Assert.Equal(0f, hint.Alpha);

        Tap(Key.Tab);
        Assert.Equal(1f, hint.Alpha);
        Assert.NotNull(Navigator.Focused);

        Input.SetMousePosition(new Vector2(200f, 300f));
        // The mouse move is noticed in a frame, so the hint and focus are checked after a tick.
        _game.Tick();
        Assert.Equal(0f, hint.Alpha);
        Assert.Null(Navigator.Focused);
    }

    [Fact]
    public void The_focus_ring_shows_only_while_its_button_can_be_pressed_and_comes_back_when_it_can_again()
    {
        var ring = Navigator._ringGroup;
        Tap(Key.Enter);
        _game.TickUntil(ChoiceAwaited, 30f);
        // Tabs until the button has the focus, at most 12 times; if it is never reached, the
        // assertion below fails.
        for (int i = 0; i < 12 && Navigator.Focused?.GameObject.Name != "BlockLegsButton"; i++)
        {
            Tap(Key.Tab);
        }
        Assert.Equal("BlockLegsButton", Navigator.Focused!.GameObject.Name);
        Assert.Equal(1f, ring.Alpha);

        // The pause panel covers the choice.
        Widgets.Button(_game.Find<PlayingPanel>(), "PauseButton").Press();
        _game.TickSeconds(1f);
        Assert.Equal(0f, ring.Alpha);
        Widgets.Button(_game.Find<PausePanel>(), "ResumeButton").Press();
        _game.TickSeconds(1f);
        // No key was tapped since the pause, so the focus was kept while the ring was hidden.
        Assert.Equal(1f, ring.Alpha);

        // While the exchange plays out, and on the result screens, nothing under the ring takes a press.
        Tap(Key.Digit1);
        // Digit1 chose the attack without taking the focus, so Enter presses the focused block
        // button and completes the choice.
        Tap(Key.Enter);
        _game.TickSeconds(0.5f);
        Assert.Equal(0f, ring.Alpha);
        _game.TickUntil(() => _game.FindAll<Popup>().Any(p => p.GameObject.ActiveInHierarchy), 30f);
        Assert.Equal(0f, ring.Alpha);
        Assert.Contains("BlockLegsButton", _pressed);
    }

    [Fact]
    public void Enter_on_an_upgrade_that_the_last_point_greyed_out_buys_nothing_and_does_not_start_the_fight()
    {
        Tap(Key.U);
        // Four presses against three points: the fourth meets a greyed button.
        for (int i = 0; i < 4; i++)
        {
            Tap(Key.Enter);
        }

        // The fourth Enter must not fall through to the play button, which is what Enter presses
        // when nothing is focused.
        Assert.Equal(["BuyButton", "BuyButton", "BuyButton"], _pressed);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, _game.LevelManager.LevelState);
        // The ring stays on the greyed button the player aimed at.
        Assert.Equal("BuyButton", Navigator.Focused!.GameObject.Name);
        Assert.Equal(1f, Navigator._ringGroup.Alpha);
        // The default of -1 tells a stored zero from a missing value.
        Assert.Equal(0, _game.Preferences.GetInt("PlayerUpgradePoints", -1));
    }

    [Fact]
    public void Tab_in_a_fight_cycles_the_buttons_on_the_screen_not_the_upgrades_slid_off_it()
    {
        Tap(Key.Enter);
        _game.TickUntil(ChoiceAwaited, 30f);
        // The upgrades have finished sliding away.
        _game.TickSeconds(0.5f);
        var seen = new HashSet<string>();
        // More than one lap is harmless, as the set keeps each name once.
        for (int i = 0; i < 12; i++)
        {
            Tap(Key.Tab);
            seen.Add(Navigator.Focused!.GameObject.Name);
        }

        Assert.Contains("PauseButton", seen);
        Assert.Contains("AttackHeadButton", seen);
        Assert.DoesNotContain("BuyButton", seen);
    }

    /// <summary>
    /// Left and right from SoundButton expect the focus to stay, as no button lies that way.
    /// </summary>
    [Theory]
    [InlineData("SoundButton", Key.RightArrow, "SoundButton")]
    [InlineData("SoundButton", Key.LeftArrow, "SoundButton")]
    [InlineData("SoundButton", Key.DownArrow, "FullscreenButton")]
    [InlineData("VolumeDown", Key.DownArrow, "SoundButton")]
    [InlineData("TextSizeUp", Key.DownArrow, "SoundButton")]
    public void An_arrow_on_the_settings_page_moves_the_focus_only_to_a_button_that_lies_that_way(string from, Key arrow, string expected)
    {
        Tap(Key.Enter);
        _game.TickSeconds(1f);
        Widgets.Button(_game.Find<PlayingPanel>(), "PauseButton").Press();
        _game.TickSeconds(0.5f);
        _game.FindObject("SettingsButton").RequireComponent<Button>().Press();
        _game.TickSeconds(0.5f);
        for (int i = 0; i < 20 && Navigator.Focused?.GameObject.Name != from; i++)
        {
            Tap(Key.Tab);
        }
        Assert.Equal(from, Navigator.Focused?.GameObject.Name);

        Tap(arrow);

        Assert.Equal(expected, Navigator.Focused!.GameObject.Name);
    }

    [Fact]
    public void A_zone_key_does_nothing_while_the_zone_buttons_cannot_be_clicked()
    {
        // No level has been started, so the zone buttons cannot be clicked and their keys must not
        // click them either.
        Tap(Key.Digit1);
        Tap(Key.Q);

        Assert.Empty(_pressed);
    }
}
