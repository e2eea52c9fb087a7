/*
 * Ends levels through the level manager and watches the overlay's canvas group: its alpha and the
 * two flags that decide whether it takes input. The flags change with the level end itself while
 * the alpha needs ticks to rise, so where a check stands relative to the ticks is part of what it
 * proves.
 */
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The overlay that dims the screen at every level end.</summary>
public sealed class EndLevelOverlayTests
{
    private static CanvasGroup Overlay(GameHarness game) => game.Find<EndLevelPopUpPanel>()._canvasGroup;

    /// <summary>
    /// Packs the three values into one tuple, so a hidden overlay is a single comparison with (0,
    /// false, false).
    /// </summary>
    private static (float Alpha, bool Blocks, bool Interactable) Look(CanvasGroup group) => (group.Alpha, group.BlocksRaycasts, group.Interactable);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_end_fades_it_in_over_a_quarter_second_and_it_takes_input_at_once(bool win)
    {
        using var game = new GameHarness();
        var overlay = Overlay(game);
        Assert.Equal((0f, false, false), Look(overlay));
        game.LevelManager.StartLevel();

        if (win)
        {
            game.LevelManager.WinLevel();
        }
        else
        {
            game.LevelManager.LoseLevel();
        }

        // No tick has run since the level ended, so the flags cannot have waited for the fade.
        Assert.True(overlay.BlocksRaycasts && overlay.Interactable);
        game.TickSeconds(0.125f);
        // Half of the quarter second has passed; the wide range asks only that the fade is under
        // way, whatever its curve.
        Assert.InRange(overlay.Alpha, 0.05f, 0.99f);
        game.TickSeconds(0.125f);
        Assert.Equal(1f, overlay.Alpha);
    }

    [Fact]
    public void Level_init_hides_it_at_once()
    {
        using var game = new GameHarness();
        var overlay = Overlay(game);
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.TickSeconds(0.3f);

        game.LevelManager.CompleteLevel();

        // Checked without a tick in between, so the hiding has to happen inside CompleteLevel.
        Assert.Equal((0f, false, false), Look(overlay));
    }

    [Fact]
    public void A_continue_pressed_while_it_still_fades_in_leaves_it_hidden()
    {
        using var game = new GameHarness();
        var overlay = Overlay(game);
        game.LevelManager.StartLevel();
        game.LevelManager.LoseLevel();
        game.TickFrames(3);

        game.LevelManager.CompleteLevel();
        // Longer than the whole fade, so one that was still running would have brought the alpha
        // back up by now.
        game.TickSeconds(0.5f);

        Assert.Equal((0f, false, false), Look(overlay));
    }

    [Fact]
    public void While_it_shows_a_press_on_the_arena_reaches_the_continue_button_and_nothing_below()
    {
        using var game = new GameHarness();
        var pointer = new PointerDriver(game);
        int taps = 0;
        // Counts taps on the panel that takes arena input, which must stay at zero while the
        // overlay covers it.
        game.Find<InputPanel>().OnTap.AddListener(_ => taps++);
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.TickSeconds(0.6f);

        pointer.Click(pointer.CanvasPoint(540f, 1100f));
        Assert.Equal(0, taps);

        pointer.Click(Widgets.Button(game.Find<WinPanel>(), "LevelContinueButton"));
        Assert.Equal(2, game.LevelManager.Level);
    }
}
