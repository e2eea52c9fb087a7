/*
 * Checks what the level manager keeps when the program ends and starts again. Restart quits the
 * game and starts it anew; the level comes back from the "Level" preference, while the play state
 * does not. The manager is read from the harness again after each restart instead of being held in
 * a variable. Tests that set InitializeLikePreloader to false begin with the static preloading
 * pause still on, so they can watch the first frames with and without it.
 */
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Flow;

/// <summary>The level manager over the life of the program: start, quit and the next start.</summary>
public sealed class LevelProgramLifeTests
{
    [Fact]
    public void A_fresh_install_starts_at_level_1_and_a_completed_win_survives_a_restart()
    {
        using var game = new GameHarness();
        Assert.Equal(1, game.LevelManager.Level);
        // Level 1 is the default here and not a value written at start.
        Assert.False(game.Preferences.HasKey("Level"));

        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.LevelManager.CompleteLevel();
        Assert.Equal(2, game.Preferences.GetInt("Level"));

        game.Restart();
        Assert.Equal(2, game.LevelManager.Level);
    }

    [Fact]
    public void A_win_not_yet_completed_when_the_program_quits_still_counts()
    {
        using var game = new GameHarness();
        game.LevelManager.StartLevel();
        // Without CompleteLevel the advance is still pending at the quit. The level must come back
        // as 2 even so, but the Won state must not.
        game.LevelManager.WinLevel();

        game.Restart();

        Assert.Equal(2, game.LevelManager.Level);
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, game.LevelManager.LevelState);
    }

    [Fact]
    public void A_loss_before_quitting_keeps_the_level()
    {
        // Level 4 tells a kept level apart from the default of 1.
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 4) });
        game.LevelManager.StartLevel();
        game.LevelManager.LoseLevel();

        game.Restart();

        Assert.Equal(4, game.LevelManager.Level);
    }

    [Fact]
    public void While_paused_for_preloading_the_first_frame_does_not_initialise_the_level()
    {
        using var game = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });
        Assert.True(LevelManager.PauseInitialisationDueToPreloading);
        var recorder = new LevelEventRecorder(game.LevelManager);

        game.TickFrames(3);

        Assert.Empty(recorder.Events);
        // The frame rate is set although initialisation is held back.
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void Without_the_preloading_pause_the_first_frame_initialises_the_level_once()
    {
        using var game = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });
        // Must come before the first tick, because the first frame is the one that initialises.
        LevelManager.PauseInitialisationDueToPreloading = false;
        var recorder = new LevelEventRecorder(game.LevelManager);

        game.TickFrames(3);

        // The recorder's whole text is one event, so a repeat in frames 2 or 3 would fail.
        Assert.Equal("OnLevelInit(NotPlaying)", recorder.Text);
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void A_new_program_pauses_initialisation_for_preloading_again()
    {
        using (var first = new GameHarness())
        {
            // Shows that the flag really went down in the first program; otherwise the check after
            // the second start would prove nothing.
            Assert.False(LevelManager.PauseInitialisationDueToPreloading);
        }

        using var second = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });

        Assert.True(LevelManager.PauseInitialisationDueToPreloading);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_stored_level_below_1_starts_at_level_1_with_a_warning(int stored)
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", stored) });

        Assert.Equal(1, game.LevelManager.Level);
        // The warning has to quote the stored number, not the 1 that replaces it.
        Assert.Contains(game.Warnings, w => w.Contains($"'Level' holds {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_level_is_read_when_the_main_scene_is_made()
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 7) });

        Assert.Equal(7, game.LevelManager.Level);
    }
}
