/*
 * Drives the settings page inside a whole game built by the harness, using pointer clicks,
 * simulated keys and the controller's pause toggle. xUnit makes a new instance for each test, so
 * the constructor and Dispose give every test its own game and its own in-memory preferences. A
 * test acts through one of the helpers, lets frames run so that the game can react, and then reads
 * the page, the level state or the stored preferences.
 */
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.Storage;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The settings page opened from the start panel by the pause key, before any fight.</summary>
public sealed class StartSettingsTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly PointerDriver _pointer;
    private readonly MemoryPreferences _settings = new();

    public StartSettingsTests()
    {
        _pointer = new PointerDriver(_game);
        // The options save into this in-memory store, which lets a test read back what a button on
        // the page changed.
        _game.Engine.GetSystem<GameOptions>().Use(_settings);
        _game.TickSeconds(1f);
    }

    public void Dispose() => _game.Dispose();

    private SettingsPanel Page => _game.Find<SettingsPanel>();

    private InputState Input => _game.Engine.GetSystem<InputState>();

    private Button ButtonOf(string name) => _game.FindObject(name).RequireComponent<Button>();

    // What the desktop's Escape (a pad's Start) calls.
    private void PauseKey()
    {
        _game.Find<UIStateController>().TogglePause();
        _game.TickFrames(2);
    }

    /// <summary>
    /// The key is down for one tick and up for the next, so repeated taps arrive as separate
    /// presses and not as one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        Input.SetKey(key, true);
        _game.Tick();
        Input.SetKey(key, false);
        _game.Tick();
    }

    [Fact]
    public void The_pause_key_opens_the_page_over_the_start_panel_the_keys_reach_its_buttons_and_back_leaves_the_panel_as_it_was()
    {
        var start = _game.Find<StartPanel>().CanvasGroup;

        PauseKey();
        Assert.True(Page.IsOpen);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, _game.LevelManager.LevelState);
        // The page is over PLAY: a click there does not start the fight under it.
        _pointer.Click(ButtonOf("PlayButton"));
        _game.TickFrames(2);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, _game.LevelManager.LevelState);

        var navigator = _game.Find<KeyboardNavigator>();
        // The cap of 20 tabs ends the search if focus never reaches the button; the assertion
        // after the loop then fails instead of the test hanging.
        for (int i = 0; i < 20 && navigator.Focused?.GameObject.Name != "VolumeDown"; i++)
        {
            Tap(Key.Tab);
        }
        Assert.Equal("VolumeDown", navigator.Focused?.GameObject.Name);
        Tap(Key.Enter);
        // One press of the button has to leave 0.9 in the store that the constructor handed to the
        // options.
        Assert.Equal(0.9f, _settings.GetFloat("Volume"), 5);

        Tap(Key.Backspace);
        Assert.False(Page.IsOpen);
        Assert.Equal((1f, true, true), (start.Alpha, start.Interactable, start.BlocksRaycasts));
        _pointer.Click(ButtonOf("PlayButton"));
        _game.TickFrames(2);
        Assert.Equal(LevelManager.LevelStateType.Playing, _game.LevelManager.LevelState);
        Assert.Empty(_game.Warnings);
    }

    [Fact]
    public void The_pause_key_again_closes_the_page_and_the_pause_panel_still_opens_it_in_a_fight()
    {
        PauseKey();
        PauseKey();
        Assert.False(Page.IsOpen);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, _game.LevelManager.LevelState);

        _pointer.Click(ButtonOf("PlayButton"));
        _game.TickSeconds(1f);
        Assert.False(Page.IsOpen);
        PauseKey();
        _game.TickSeconds(0.5f);
        _pointer.Click(ButtonOf("SettingsButton"));
        _game.TickFrames(2);
        Assert.True(Page.IsOpen);
        // Resuming takes the page away with the pause panel.
        PauseKey();
        Assert.False(Page.IsOpen);
        Assert.Equal(LevelManager.LevelStateType.Playing, _game.LevelManager.LevelState);
    }

    [Fact]
    public void A_level_started_under_the_page_closes_it()
    {
        PauseKey();
        // Started through the manager, because a click cannot reach PLAY while the page lies over
        // it.
        _game.LevelManager.StartLevel();
        _game.TickFrames(2);

        Assert.False(Page.IsOpen);
    }
}
