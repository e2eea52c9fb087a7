/*
 * Follows the start, playing, pause, win, lose and score panels as the level changes state,
 * checking both how visible they are and whether they take input. Each test builds its own
 * harness, brings the level to a state by clicks or by calls on the level manager, and lets time
 * run for the fades. Level state and time scale change within the call or click, while alpha
 * normally needs ticks to follow, so tests check the former at once and the panels after a wait.
 * Shown condenses the controller's panels into one string that the assertions compare.
 */
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Screens;

/// <summary>The state panels through a level's life, driven by their real buttons.</summary>
public sealed class StatePanelTests
{
    /// <summary>
    /// Seconds a panel's fade is expected to last. Waiting Fade + 0.1 lands safely past its end,
    /// and Fade / 2 lands in the middle of it.
    /// </summary>
    private const float Fade = 0.5f;

    /// <summary>
    /// Input needs both canvas group flags, since a group that blocks raycasts but is not
    /// interactable would swallow presses without answering them.
    /// </summary>
    private static (bool Shown, bool TakesInput) Look(BaseStatePanel panel) =>
        (panel.CanvasGroup.Alpha >= 0.999f, panel.CanvasGroup.BlocksRaycasts && panel.CanvasGroup.Interactable);

    /// <summary>Which panels are fully shown (and take input), in the controller's order: start, playing, pause, win, lose.</summary>
    private static string Shown(GameHarness game)
    {
        var shown = new List<string>();
        foreach (var panel in game.Find<UIStateController>().States)
        {
            var (visible, input) = Look(panel);
            // A question mark flags a panel in between: its look and its input disagree, or its
            // alpha lies between the two thresholds. A panel at alpha 0.5 with input off gives
            // "PausePanel?". A result of exactly one plain name therefore also proves that the
            // controller's other panels are hidden and take no input.
            if (visible != input || (!visible && panel.CanvasGroup.Alpha > 0.001f))
            {
                shown.Add(panel.Name + "?");
            }
            else if (visible)
            {
                shown.Add(panel.Name);
            }
        }
        return string.Join(" ", shown);
    }

    [Fact]
    public void At_creation_only_the_start_panel_shows_with_no_fade()
    {
        // The harness is told to skip its usual initialization and the test runs no tick, so the
        // alphas are those the panels were created with.
        using var game = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });

        Assert.Equal("StartPanel", Shown(game));
        foreach (var panel in game.Find<UIStateController>().States)
        {
            // Compared exactly, without the tolerance Shown allows, because a fade that had begun
            // would leave a value slightly off 0 or 1.
            Assert.Equal(panel is StartPanel ? 1f : 0f, panel.CanvasGroup.Alpha);
        }
    }

    [Fact]
    public void Play_pause_resume_win_and_continue_show_each_state_panel_in_turn()
    {
        using var game = new GameHarness();
        var pointer = new PointerDriver(game);
        var levels = game.LevelManager;

        pointer.Click(Widgets.Button(game.Find<StartPanel>(), "PlayButton"));
        // Read before any further tick: the click itself has to change the level state, and only
        // the panels may lag behind by their fade.
        Assert.Equal(LevelManager.LevelStateType.Playing, levels.LevelState);
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("PlayingPanel", Shown(game));

        pointer.Click(Widgets.Button(game.Find<PlayingPanel>(), "PauseButton"));
        Assert.Equal(LevelManager.LevelStateType.Paused, levels.LevelState);
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("PausePanel", Shown(game));

        pointer.Click(Widgets.Button(game.Find<PausePanel>(), "ResumeButton"));
        Assert.Equal(LevelManager.LevelStateType.Playing, levels.LevelState);
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("PlayingPanel", Shown(game));

        levels.WinLevel();
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("WinPanel", Shown(game));
        Assert.Equal("Level 1", Widgets.Label(game.Find<WinPanel>(), "LevelNumberText").Text);

        pointer.Click(Widgets.Button(game.Find<WinPanel>(), "LevelContinueButton"));
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, levels.LevelState);
        // The number goes from 1 to 2 with the continue button; the win panel above still named
        // level 1.
        Assert.Equal(2, levels.Level);
        Assert.Equal("StartPanel", Shown(game));
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void After_a_loss_the_lose_panel_names_the_level_and_continue_replays_it()
    {
        // Level 4 is seeded into the preferences, so a retry that wrongly advanced or reset the
        // number would show up as 5 or 1.
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 4) });
        var pointer = new PointerDriver(game);

        pointer.Click(Widgets.Button(game.Find<StartPanel>(), "PlayButton"));
        game.LevelManager.LoseLevel();
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("LosePanel", Shown(game));
        Assert.Equal("Level 4", Widgets.Label(game.Find<LosePanel>(), "LevelNumberText").Text);

        pointer.Click(Widgets.Button(game.Find<LosePanel>(), "LevelContinueButton"));
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("StartPanel", Shown(game));
        // Continue after a loss returns to the start panel without advancing the level number.
        Assert.Equal(4, game.LevelManager.Level);
    }

    [Theory]
    // Won: the next level is named. Lost: the retry names the same one.
    [InlineData(true, "Level 4")]
    [InlineData(false, "Level 3")]
    public void The_start_panel_names_the_level_about_to_be_played(bool win, string next)
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 3) });
        var pointer = new PointerDriver(game);
        var label = Widgets.Label(game.Find<StartPanel>(), "LevelNumberText");
        Assert.Equal("Level 3", label.Text);

        pointer.Click(Widgets.Button(game.Find<StartPanel>(), "PlayButton"));
        if (win)
        {
            game.LevelManager.WinLevel();
        }
        else
        {
            game.LevelManager.LoseLevel();
        }
        // The same response ends a won level and a lost one. Starting from 3, the win moves the
        // start panel's label to 4 and the loss leaves it at 3.
        game.Find<UIStateController>().WinButtonResponse();
        game.TickSeconds(Fade + 0.1f);

        Assert.Equal("StartPanel", Shown(game));
        Assert.Equal(next, label.Text);
    }

    [Fact]
    public void The_win_panel_keeps_the_number_of_the_level_just_won_after_the_number_advances()
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 3) });
        var label = Widgets.Label(game.Find<WinPanel>(), "LevelNumberText");
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();

        game.Find<UIStateController>().WinButtonResponse();

        Assert.Equal(4, game.LevelManager.Level);
        // The label is read after the number has become 4, so this fails if the win panel follows
        // the current number instead of keeping the one that was won.
        Assert.Equal("Level 3", label.Text);
    }

    [Theory]
    [InlineData(LevelManager.LevelStateType.NotPlaying)]
    [InlineData(LevelManager.LevelStateType.Playing)]
    [InlineData(LevelManager.LevelStateType.Paused)]
    public void The_continue_response_completes_nothing_before_the_level_has_ended(LevelManager.LevelStateType state)
    {
        using var game = new GameHarness();
        var levels = game.LevelManager;
        // Paused is reachable only through a running level, hence StartLevel for both other states
        // and PauseLevel on top for the last.
        if (state != LevelManager.LevelStateType.NotPlaying)
        {
            levels.StartLevel();
        }
        if (state == LevelManager.LevelStateType.Paused)
        {
            levels.PauseLevel();
        }
        // Created after the setup, so the events of starting and pausing are not recorded and an
        // empty list means the response raised nothing.
        var recorder = new LevelEventRecorder(levels);

        game.Find<UIStateController>().WinButtonResponse();

        Assert.Empty(recorder.Events);
        Assert.Equal(state, levels.LevelState);
    }

    [Fact]
    public void A_press_where_the_hidden_continue_button_lies_does_nothing_during_the_fight()
    {
        using var game = new GameHarness();
        var pointer = new PointerDriver(game);
        // Fetched from the win panel while that panel is hidden; the click further down aims at
        // the place where the button would be.
        var continueButton = Widgets.Button(game.Find<WinPanel>(), "LevelContinueButton");
        pointer.Click(Widgets.Button(game.Find<StartPanel>(), "PlayButton"));
        game.TickSeconds(Fade + 0.1f);
        var recorder = new LevelEventRecorder(game.LevelManager);

        pointer.Click(continueButton);

        // Rules out only the completion event, so other events raised during the fight do not fail
        // the test.
        Assert.DoesNotContain("OnLevelComplete(Playing)", recorder.Events);
        Assert.Equal(LevelManager.LevelStateType.Playing, game.LevelManager.LevelState);
    }

    [Fact]
    public void Opening_a_panel_during_its_closing_fade_fades_back_from_where_it_stood_over_the_full_duration()
    {
        using var game = new GameHarness();
        var start = game.Find<StartPanel>();
        game.LevelManager.StartLevel();
        game.TickSeconds(Fade / 2f);
        // The alpha in mid-fade is the reference for the rest of the test; the range check makes
        // sure the fade has really begun and has not ended.
        float stood = start.CanvasGroup.Alpha;
        Assert.InRange(stood, 0.05f, 0.95f);

        start.Open();
        // Open must not make the alpha jump, yet input is back at once, before the fade has moved.
        Assert.Equal(stood, start.CanvasGroup.Alpha);
        Assert.True(start.CanvasGroup.BlocksRaycasts && start.CanvasGroup.Interactable);
        game.Tick();
        Assert.True(start.CanvasGroup.Alpha > stood);

        game.TickSeconds(Fade / 2f);
        // Reopening takes the full duration however little is left to cover. From about 0.5, a
        // fade at the usual speed would be finished after Fade / 2; here the panel must still be
        // short of 1 then, and reach it only after the second half.
        Assert.InRange(start.CanvasGroup.Alpha, stood + 0.01f, 0.99f);
        game.TickSeconds(Fade / 2f);
        Assert.Equal(1f, start.CanvasGroup.Alpha);
    }

    [Fact]
    public void With_the_force_flag_the_first_state_change_switches_at_once_and_the_next_fades()
    {
        using var game = new GameHarness();
        var controller = game.Find<UIStateController>();
        var playing = game.Find<PlayingPanel>();
        var pause = game.Find<PausePanel>();
        controller._forceUpdateUI = true;

        game.LevelManager.StartLevel();
        // No tick has run since StartLevel, so an alpha of 1 can only come from a switch without a
        // fade.
        Assert.Equal(1f, playing.CanvasGroup.Alpha);
        Assert.Equal("PlayingPanel", Shown(game));
        // The flag works once. Because the state change clears it, the pause that follows starts
        // from alpha 0 and fades as usual.
        Assert.False(controller._forceUpdateUI);

        game.LevelManager.PauseLevel();
        Assert.Equal(0f, pause.CanvasGroup.Alpha);
        game.TickSeconds(Fade / 2f);
        Assert.InRange(pause.CanvasGroup.Alpha, 0.05f, 0.95f);
    }

    [Fact]
    public void While_paused_the_game_clock_stands_still_and_the_panels_still_fade()
    {
        using var game = new GameHarness();
        var pointer = new PointerDriver(game);
        pointer.Click(Widgets.Button(game.Find<StartPanel>(), "PlayButton"));
        game.TickSeconds(Fade + 0.1f);

        pointer.Click(Widgets.Button(game.Find<PlayingPanel>(), "PauseButton"));
        // Taken right after the pause, as the value the game clock has to keep while real frames
        // go on.
        float clock = game.Engine.Time.TimeSinceStart;
        game.TickSeconds(Fade + 0.1f);

        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(clock, game.Engine.Time.TimeSinceStart);
        // The pause panel has finished its fade although the game clock did not move, so panel
        // fades must not depend on scaled time; otherwise the pause panel would never appear.
        Assert.Equal("PausePanel", Shown(game));

        pointer.Click(Widgets.Button(game.Find<PausePanel>(), "ResumeButton"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal("PlayingPanel", Shown(game));
    }

    [Theory]
    [InlineData(LevelManager.LevelStateType.Playing, LevelManager.LevelStateType.Paused)]
    [InlineData(LevelManager.LevelStateType.Paused, LevelManager.LevelStateType.Playing)]
    [InlineData(LevelManager.LevelStateType.NotPlaying, LevelManager.LevelStateType.NotPlaying)]
    [InlineData(LevelManager.LevelStateType.Won, LevelManager.LevelStateType.Won)]
    public void The_hosts_pause_key_pauses_a_fight_and_resumes_it_and_is_quiet_otherwise(LevelManager.LevelStateType from, LevelManager.LevelStateType to)
    {
        using var game = new GameHarness();
        var levels = game.LevelManager;
        // Paused and Won are both reached from a running level, so StartLevel has to come before
        // either of them.
        if (from != LevelManager.LevelStateType.NotPlaying)
        {
            levels.StartLevel();
        }
        if (from == LevelManager.LevelStateType.Paused)
        {
            levels.PauseLevel();
        }
        if (from == LevelManager.LevelStateType.Won)
        {
            levels.WinLevel();
        }

        // Found by its interface and not by its class. Outside a fight the toggle must change no
        // level state and log no warning.
        game.Engine.FindObjectOfType<IPauseHandler>()!.TogglePause();

        Assert.Equal(to, levels.LevelState);
        Assert.Empty(game.Warnings);
    }

    // The host asks for this when the window is minimised.
    [Theory]
    [InlineData(LevelManager.LevelStateType.Playing, LevelManager.LevelStateType.Paused, "PausePanel")]
    [InlineData(LevelManager.LevelStateType.Paused, LevelManager.LevelStateType.Paused, "PausePanel")]
    [InlineData(LevelManager.LevelStateType.NotPlaying, LevelManager.LevelStateType.NotPlaying, "StartPanel")]
    [InlineData(LevelManager.LevelStateType.Won, LevelManager.LevelStateType.Won, "WinPanel")]
    [InlineData(LevelManager.LevelStateType.Lost, LevelManager.LevelStateType.Lost, "LosePanel")]
    public void The_hosts_pause_stops_a_fight_on_the_pause_panel_and_leaves_everything_else(LevelManager.LevelStateType from, LevelManager.LevelStateType to, string panel)
    {
        using var game = new GameHarness();
        var levels = game.LevelManager;
        if (from != LevelManager.LevelStateType.NotPlaying)
        {
            levels.StartLevel();
        }
        switch (from)
        {
            case LevelManager.LevelStateType.Paused:
                levels.PauseLevel();
                break;
            case LevelManager.LevelStateType.Won:
                levels.WinLevel();
                break;
            case LevelManager.LevelStateType.Lost:
                levels.LoseLevel();
                break;
        }
        game.TickSeconds(Fade + 0.1f);
        // Kept as the baseline for states that Pause must leave alone; an already paused level has
        // 0 here and has to keep it.
        float timeScale = game.Engine.Time.TimeScale;

        // Pause is not a toggle: on a level that is already paused it changes nothing, where
        // TogglePause would resume the fight.
        game.Engine.FindObjectOfType<IPauseHandler>()!.Pause();
        game.TickSeconds(Fade + 0.1f);

        Assert.Equal(to, levels.LevelState);
        Assert.Equal(panel, Shown(game));
        Assert.Equal(from == LevelManager.LevelStateType.Playing ? 0f : timeScale, game.Engine.Time.TimeScale);
        Assert.Empty(game.Warnings);

        // Back from the task bar, the player resumes as from any pause.
        if (from == LevelManager.LevelStateType.Playing)
        {
            game.Engine.FindObjectOfType<IPauseHandler>()!.TogglePause();
            game.TickSeconds(Fade + 0.1f);
            Assert.Equal(LevelManager.LevelStateType.Playing, levels.LevelState);
            Assert.Equal("PlayingPanel", Shown(game));
        }
    }

    [Fact]
    public void A_level_restarted_from_the_pause_gets_its_clock_back()
    {
        using var game = new GameHarness();
        game.LevelManager.StartLevel();
        game.LevelManager.PauseLevel();
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // The restart has to undo the pause's time scale of 0 as well as the state, or the new run
        // would be Playing with a clock that stands still.
        game.LevelManager.RestartLevel();

        Assert.Equal(LevelManager.LevelStateType.Playing, game.LevelManager.LevelState);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_score_panel_shows_and_hides_with_the_playing_panel_without_taking_input()
    {
        using var game = new GameHarness();
        var score = game.Find<ScorePanel>();
        // Checked by its own alpha, because the score panel is not among the controller's States:
        // Shown names only PlayingPanel at a time when this panel is visible too.
        Assert.Equal(0f, score.CanvasGroup.Alpha);

        game.LevelManager.StartLevel();
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal(1f, score.CanvasGroup.Alpha);

        game.LevelManager.WinLevel();
        game.TickSeconds(Fade + 0.1f);
        Assert.Equal(0f, score.CanvasGroup.Alpha);
        Assert.False(score.CanvasGroup.BlocksRaycasts || score.CanvasGroup.Interactable);
    }
}
