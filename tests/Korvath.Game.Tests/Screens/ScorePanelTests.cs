/*
 * Checks how the score panel follows the score manager. Each test builds its own game, writes
 * ScoreManager.Score, advances frames and reads back ScorePanel.Score, the number currently shown,
 * or the label's text. Writing the score only sets a target while counting is on, so frames must
 * run before the panel reaches it.
 */
using Korvath.Game.Progression;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The score display counting to the score manager's values.</summary>
public sealed class ScorePanelTests
{
    private static List<int> Count(GameHarness game, ScorePanel panel, float seconds)
    {
        var shown = new List<int>();
        // Taking off 1e-4 before rounding up absorbs float error: at a step of 1/60, 0.3 s may
        // divide to 18.00001, which must stay 18 ticks rather than become 19.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / game.Step - 1e-4f); i++)
        {
            game.Tick();
            shown.Add(panel.Score);
        }
        return shown;
    }

    [Fact]
    public void A_new_score_is_counted_up_to_over_three_tenths_of_a_second()
    {
        using var game = new GameHarness();
        var panel = game.Find<ScorePanel>();
        Assert.Equal("Score 0", panel._scoreText.Text);

        game.Find<ScoreManager>().Score = 10;
        var shown = Count(game, panel, 0.3f);

        Assert.Equal(10, shown[^1]);
        // The middle sample must lie strictly between 0 and 10, so a jump straight to the target
        // fails even though the last value would be right.
        Assert.InRange(shown[shown.Count / 2], 1, 9);
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i] >= shown[i - 1]);
        }
        Assert.Equal("Score 10", panel._scoreText.Text);
    }

    [Fact]
    public void A_change_during_the_count_counts_on_from_the_shown_value_to_the_new_one()
    {
        using var game = new GameHarness();
        var panel = game.Find<ScorePanel>();
        var scores = game.Find<ScoreManager>();
        scores.Score = 10;
        game.TickSeconds(0.15f);
        int midway = panel.Score;
        Assert.InRange(midway, 1, 9);

        scores.Score = 4;
        // No frame has run since the write, so the shown number must not have moved yet.
        Assert.Equal(midway, panel.Score);
        var shown = Count(game, panel, 0.3f);

        Assert.Equal(4, shown[^1]);
        // The shown midway value may lie on either side of 4, hence Min and Max: from 6 the range
        // is 4..6, from 2 it is 2..4.
        Assert.All(shown, s => Assert.InRange(s, Math.Min(4, midway), Math.Max(4, midway)));
    }

    [Fact]
    public void Without_counting_the_score_shows_at_once()
    {
        using var game = new GameHarness();
        var panel = game.Find<ScorePanel>();
        panel._tweenScore = false;

        game.Find<ScoreManager>().Score = 7;

        // No tick comes between the write and this check, so the text has to change within the
        // assignment itself.
        Assert.Equal("Score 7", panel._scoreText.Text);
    }

    [Fact]
    public void A_reset_score_after_a_lost_level_counts_back_down()
    {
        using var game = new GameHarness();
        var panel = game.Find<ScorePanel>();
        var scores = game.Find<ScoreManager>();
        scores.Score = 12;
        game.TickSeconds(0.4f);

        scores.Score = 0;
        game.TickSeconds(0.4f);

        Assert.Equal(0, panel.Score);
        Assert.Equal(12, scores.BestScore);
    }
}
