/*
 * Checks how level events reach the analytics service through the SDK's static entry point. The
 * tests put a recording service in place of the real one, then send an event directly or play a
 * level, and compare the recorded status numbers and level names.
 */
using Korvath.Game.Publisher;
using Korvath.Game.Tests.Flow;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Publisher;

/// <summary>The game's level events as the publisher's SDK receives and forwards them.</summary>
public sealed class LevelEventTests
{
    /// <summary>
    /// Start, Complete and Fail are sent as 1, 2 and 3. Four digits are a minimum: 1 is padded to
    /// level0001, while 12345 keeps its five digits.
    /// </summary>
    [Theory]
    [InlineData(LevelEventKind.Start, 7, "1 level0007")]
    [InlineData(LevelEventKind.Fail, 7, "3 level0007")]
    [InlineData(LevelEventKind.Complete, 7, "2 level0007")]
    [InlineData(LevelEventKind.Start, 1, "1 level0001")]
    [InlineData(LevelEventKind.Complete, 12345, "2 level12345")]
    public void A_level_event_becomes_a_progression_event_named_after_the_level_in_four_digits(LevelEventKind kind, int level, string expected)
    {
        using var game = new GameHarness();
        var analytics = new RecordingAnalytics();
        ZelvoSDK.Analytics = analytics;

        ZelvoSDK.TrackLevelEvents(kind, level);

        Assert.Equal(new[] { expected }, analytics.Events);
    }

    /// <summary>
    /// Values just outside the defined kinds, on either side, must be dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_unknown_kind_sends_nothing(int kind)
    {
        using var game = new GameHarness();
        var analytics = new RecordingAnalytics();
        ZelvoSDK.Analytics = analytics;

        ZelvoSDK.TrackLevelEvents((LevelEventKind)kind, 4);

        Assert.Empty(analytics.Events);
    }

    [Theory]
    [InlineData(false, "1 level0007 3 level0007")]
    [InlineData(true, "1 level0007 2 level0007")]
    public void The_played_levels_start_and_result_reach_the_sdk_once_and_its_completion_not_at_all(bool win, string expected)
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 7) });
        var analytics = new RecordingAnalytics();
        ZelvoSDK.Analytics = analytics;

        // A win arrives as status 2, the event kind called Complete. The level's own completion
        // afterwards must add no third entry.
        game.Finish(win);

        Assert.Equal(expected, string.Join(" ", analytics.Events));
    }
}
