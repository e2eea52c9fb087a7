/*
 * Checks how the score and the best score move together, which events they raise and what is kept
 * in the preferences. Tests fetch the ScoreManager from a harness of their own, set values and
 * count the events. One test restarts the game, and another seeds the preferences before the game
 * is built.
 */
using Korvath.Game.Progression;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Progression;

public sealed class ScoreManagerTests
{
    [Fact]
    public void The_best_score_follows_a_higher_score_and_ignores_lower_and_equal_ones()
    {
        using var game = new GameHarness();
        var scores = game.Find<ScoreManager>();
        var bestChanges = new List<int>();
        int scoreChanges = 0;
        scores.OnBestScoreChange += () => bestChanges.Add(scores.BestScore);
        scores.OnScoreChange += () => scoreChanges++;

        // The 12 raises both events and the 5 the score event alone. Setting the best to 12 again
        // or to 3 changes nothing, which leaves one best change and two score changes.
        scores.Score = 12;
        scores.Score = 5;
        scores.BestScore = 12;
        scores.BestScore = 3;

        Assert.Equal(5, scores.Score);
        Assert.Equal(12, scores.BestScore);
        Assert.Equal(new[] { 12 }, bestChanges);
        Assert.Equal(2, scoreChanges);
        Assert.Equal(12, game.Preferences.GetInt("BestScore"));
    }

    [Fact]
    public void Subscribers_see_the_new_best_score_inside_the_score_change()
    {
        using var game = new GameHarness();
        var scores = game.Find<ScoreManager>();
        int bestSeen = -1;
        // Reads the best score inside the handler, so the best must be updated before the score
        // change is raised.
        scores.OnScoreChange += () => bestSeen = scores.BestScore;

        scores.Score = 40;

        Assert.Equal(40, bestSeen);
    }

    [Fact]
    public void The_best_score_survives_a_restart_and_the_score_starts_again_at_0()
    {
        using var game = new GameHarness();
        game.Find<ScoreManager>().Score = 30;

        game.Restart();

        // Fetched again, as the restart builds the game anew.
        var scores = game.Find<ScoreManager>();
        Assert.Equal(30, scores.BestScore);
        Assert.Equal(0, scores.Score);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(12, 12, 1)]
    [InlineData(-4, 0, 0)]
    public void On_creation_the_stored_best_score_is_taken_and_announced_when_above_0(int stored, int best, int announcements)
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("BestScore", stored) });
        int announced = 0;
        int earlyScoreChanges = 0;

        // The handlers are attached during creation, early enough to hear the stored best being
        // announced.
        var scores = game.AddToMainScene<ScoreManager>("Second ScoreManager", s =>
        {
            s.OnBestScoreChange += () => announced++;
            s.OnScoreChange += () => earlyScoreChanges++;
        });
        scores.Score = 1000;

        Assert.Equal(1000, scores.BestScore);
        Assert.Equal(best, game.Find<ScoreManager>().BestScore);
        // The extra one is for the 1000: a stored 12 gives two announcements, a stored 0 or -4
        // gives one.
        Assert.Equal(announcements + 1, announced);
        // Stays 0 even after the score is set to 1000: a handler put on OnScoreChange during
        // creation is not called.
        Assert.Equal(0, earlyScoreChanges);
    }
}
