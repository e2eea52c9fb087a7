/*
 * Plays the settings page through simulated clicks and checks what each one changes: the page's
 * labels, the mixer, the text scale, the stored settings and the requests to the engine. The
 * constructor brings every test to the same starting point, a paused level with the settings page
 * open, by pressing the play, pause and settings buttons in that order. The options are pointed at
 * a store of their own, separate from the game's preferences, so the tests can tell which of the
 * two a setting was written to.
 */
using Korvath.Game.App;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Audio;
using Korvath.Platform.Objects;
using Korvath.Platform.Storage;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The settings page, opened from the pause panel and played through its real buttons.</summary>
public sealed class SettingsPageTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly PointerDriver _pointer;
    private readonly MemoryPreferences _settings = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. The store is
    /// swapped before any button is pressed, so that later changes land in it, and the waits give
    /// the game time to move on before the next button is clicked.
    /// </summary>
    public SettingsPageTests()
    {
        _pointer = new PointerDriver(_game);
        _game.Engine.GetSystem<GameOptions>().Use(_settings);
        Press("PlayButton");
        _game.TickSeconds(1f);
        Press("PauseButton");
        _game.TickSeconds(0.5f);
        Press("SettingsButton");
    }

    public void Dispose() => _game.Dispose();

    private SettingsPanel Page => _game.Find<SettingsPanel>();

    private GameOptions Options => _game.Engine.GetSystem<GameOptions>();

    /// <summary>
    /// The click goes through the pointer at the button's place on screen instead of calling its
    /// handler, so the button has to be reachable. The two frames let the effects show before the
    /// caller asserts.
    /// </summary>
    private void Press(string button)
    {
        _pointer.Click(_game.FindObject(button).RequireComponent<Button>());
        _game.TickFrames(2);
    }

    private string Text(string button) => _game.FindObject(button).GetComponentInChildren<TextLabel>()!.Text;

    [Fact]
    public void Volume_steps_by_tenths_within_its_range_and_reaches_the_mixer_and_the_settings_store()
    {
        Assert.True(Page.IsOpen);
        Press("VolumeDown");
        Press("VolumeDown");
        Press("VolumeDown");

        Assert.Equal("70%", _game.Label("VolumeValue").Text);
        // Compared to five decimals because 0.7 is the result of float steps down from 1 and need
        // not be exact.
        Assert.Equal(0.7f, _game.Engine.GetSystem<SoundMixer>().Volume, 5);
        Assert.Equal(0.7f, _settings.GetFloat("Volume"), 5);
        // Nothing of it reaches the game's own store.
        Assert.False(_game.Preferences.HasKey("Volume"));

        // Three presses bring 70% back to 100%; the other nine must not push it any further.
        for (int i = 0; i < 12; i++)
        {
            Press("VolumeUp");
        }
        Assert.Equal("100%", _game.Label("VolumeValue").Text);
        Assert.Equal(1f, Options.Volume);
    }

    [Fact]
    public void A_step_that_would_change_nothing_is_greyed_out_and_comes_back_once_it_would()
    {
        bool Takes(string button) => _game.FindObject(button).RequireComponent<Button>().Interactable;

        // Full volume and the smallest text at first.
        Assert.Equal((true, false, false, true), (Takes("VolumeDown"), Takes("VolumeUp"), Takes("TextSizeDown"), Takes("TextSizeUp")));

        // One step down leaves room both ways, so both volume buttons work. Two steps up take the
        // text from 100% through 125% to 150%, its upper end, so only its up button greys out.
        Press("VolumeDown");
        Press("TextSizeUp");
        Press("TextSizeUp");
        Assert.Equal((true, true, true, false), (Takes("VolumeDown"), Takes("VolumeUp"), Takes("TextSizeDown"), Takes("TextSizeUp")));

        // The volume stands at 90% here, so nine steps of a tenth land exactly on 0%.
        for (int i = 0; i < 9; i++)
        {
            Press("VolumeDown");
        }
        Assert.Equal("0%", _game.Label("VolumeValue").Text);
        Assert.Equal((false, true), (Takes("VolumeDown"), Takes("VolumeUp")));
    }

    [Fact]
    public void Text_size_steps_by_quarters_up_to_half_as_large_again_and_grows_the_texts_at_once()
    {
        var caption = _game.Label("VolumeLabel");
        float before = caption.EffectiveFontSize;

        Press("TextSizeUp");
        Assert.Equal("125%", _game.Label("TextSizeValue").Text);
        Assert.True(caption.EffectiveFontSize > before, $"{caption.EffectiveFontSize} is not larger than {before}.");
        // The first of these reaches 150%, and the remaining three must have no effect.
        for (int i = 0; i < 4; i++)
        {
            Press("TextSizeUp");
        }

        Assert.Equal("150%", _game.Label("TextSizeValue").Text);
        Assert.Equal(1.5f, _game.Engine.GetSystem<UISystem>().TextScale);
        Assert.Equal(1.5f, _settings.GetFloat("TextSize"));
        Assert.False(_game.Preferences.HasKey("TextSize"));

        // Two presses return to 100% and two more must do nothing, so the smallest text size is
        // also the normal one.
        for (int i = 0; i < 4; i++)
        {
            Press("TextSizeDown");
        }
        Assert.Equal("100%", _game.Label("TextSizeValue").Text);
        // Exact equality is intended: stepping up and back down must leave no rounding behind in
        // the font size.
        Assert.Equal(before, caption.EffectiveFontSize);
    }

    [Theory]
    [InlineData("SoundButton", "SOUND: ON", "SOUND: OFF")]
    [InlineData("FullscreenButton", "FULLSCREEN: OFF", "FULLSCREEN: ON")]
    public void A_toggle_says_its_state_and_flips_it_each_press(string button, string before, string after)
    {
        // The first check also pins the starting state, sound on and fullscreen off, and the
        // second press proves the button is a true toggle.
        Assert.Equal(before, Text(button));
        Press(button);
        Assert.Equal(after, Text(button));
        Press(button);
        Assert.Equal(before, Text(button));
    }

    [Fact]
    public void The_sound_toggle_mutes_the_mixer_and_the_setting_is_kept()
    {
        Press("SoundButton");

        Assert.True(_game.Engine.GetSystem<SoundMixer>().Muted);
        Assert.Equal(1, _settings.GetInt("Muted"));
    }

    [Fact]
    public void The_tutorial_hand_is_drawn_under_the_pause_panel_and_the_settings_page()
    {
        // Draw items are listed in drawing order, so a higher index is painted later and lies on
        // top.
        var items = _game.Engine.GetSystem<UISystem>().DrawItems;
        int IndexOf(Component graphic)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (ReferenceEquals(items[i].Graphic, graphic))
                {
                    return i;
                }
            }
            // Throwing matters here: returning -1 for a missing hand would make every cover's
            // index larger and let the test pass with no hand drawn.
            throw new InvalidOperationException($"{graphic.Name} is not drawn.");
        }

        int hand = IndexOf(_game.Find<UIHubBehaviour>().PlayerChoicePanel!._hand);
        foreach (var cover in new[] { _game.Find<PausePanel>().GameObject, Page.GameObject })
        {
            var dim = cover.GetComponentInChildren<Image>()!;
            Assert.True(IndexOf(dim) > hand, $"{dim.Name} of {cover.Name} is drawn before the hand.");
        }
    }

    [Fact]
    public void A_reset_asks_first_and_cancelling_changes_nothing()
    {
        bool quit = false;
        // Quitting shows up only as an event, so a flag records whether it was raised. It has to
        // be subscribed before the buttons are pressed.
        _game.Engine.QuitRequested += () => quit = true;

        Press("ResetButton");
        Assert.True(Page.IsConfirming);
        Press("CancelResetButton");

        Assert.False(Page.IsConfirming);
        Assert.True(Page.IsOpen);
        Assert.False(Options.ResetRequested);
        Assert.False(quit);
    }

    [Fact]
    public void A_confirmed_reset_asks_the_host_to_end_the_game_and_start_over()
    {
        bool quit = false;
        _game.Engine.QuitRequested += () => quit = true;

        Press("ResetButton");
        Press("ConfirmResetButton");

        // A confirmed reset gives two signals, the flag on the options and the quit request. The
        // flag lets whoever handles the quit tell a reset from a plain exit.
        Assert.True(Options.ResetRequested);
        Assert.True(quit);
    }

    [Fact]
    public void Back_closes_the_page_onto_the_pause_panel()
    {
        Press("BackButton");

        Assert.False(Page.IsOpen);
        // The resume button belongs to the pause panel, so a click that gets the level playing
        // again shows that the panel is back within reach.
        Press("ResumeButton");
        Assert.Equal(LevelManager.LevelStateType.Playing, _game.LevelManager.LevelState);
    }

    [Fact]
    public void Resuming_with_the_page_open_closes_it_so_the_next_pause_shows_the_pause_panel()
    {
        // Resumes through the state controller and not through a button, leaving the settings page
        // open at that moment. The game itself then has to close it.
        _game.Find<UIStateController>().TogglePause();
        _game.TickSeconds(1f);
        Assert.False(Page.IsOpen);

        Press("PauseButton");
        _game.TickSeconds(0.5f);
        // If the page had stayed open or reopened with the pause, it would cover the pause panel
        // and this click would not resume the level.
        Press("ResumeButton");
        Assert.Equal(LevelManager.LevelStateType.Playing, _game.LevelManager.LevelState);
    }
}
