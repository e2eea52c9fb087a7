using Korvath.Desktop.Balance;

namespace Korvath.Desktop.Tests.Balance;

/// <summary>The figures drawn from a run's rows: the win rate's band and where the difficulty curve bends.</summary>
public sealed class LevelStatsTests
{
    [Theory]
    // Wilson 95 % intervals, worked out by hand: they stay inside [0, 1] even at 0 and 1.
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(1, 1, 0.2065, 1.0)]
    [InlineData(60, 100, 0.5020, 0.6906)]
    [InlineData(0, 0, 0.0, 1.0)]
    public void The_win_rate_band_is_the_wilson_interval(int wins, int fights, double low, double high)
    {
        var (l, h) = LevelStats.Wilson(wins, fights);

        Assert.Equal(low, l, 4);
        Assert.Equal(high, h, 4);
    }

    [Theory]
    // Careers reaching each level, and the win rate there (in percent); 10 careers in all.
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 100, 100, 55, 50 }, 3)]
    // Falls alike: the first of them.
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 100, 90, 80, 70 }, 2)]
    // Past the levels half the careers reach, a few fights swing the rate by chance: not a bend.
    [InlineData(new[] { 10, 9, 6, 4 }, new[] { 90, 80, 75, 0 }, 2)]
    [InlineData(new[] { 10, 10, 10 }, new[] { 40, 60, 80 }, null)]
    [InlineData(new[] { 10 }, new[] { 50 }, null)]
    public void The_curve_bends_at_the_steepest_fall_among_the_levels_most_careers_reach(int[] careers, int[] percent, int? expected)
    {
        var stats = careers.Select((c, i) => Stats(i + 1, c, percent[i] / 100.0)).ToList();

        Assert.Equal(expected, LevelStats.Bend(stats, careers: 10)?.Level);
    }

    [Fact]
    public void A_level_sums_every_fight_played_at_it_across_careers()
    {
        LevelRow Row(int career, int level, bool won, int exchanges) =>
            new(career, level, "Level 3", won, exchanges, won ? 5f : 0f, 2, 2, 1, 1, 2, 1, 1, 0, 20f);
        var rows = new[] { Row(0, 3, false, 2), Row(0, 3, true, 4), Row(1, 3, true, 3), Row(1, 4, false, 5) };

        var stats = LevelStats.Of(rows);

        Assert.Equal(new[] { 3, 4 }, stats.Select(s => s.Level));
        Assert.Equal((2, 3, 2, 3.0), (stats[0].Careers, stats[0].Fights, stats[0].Wins, stats[0].Exchanges));
        Assert.Equal(2.0 / 3.0, stats[0].WinRate, 6);
        Assert.Equal((1, 1, 0), (stats[1].Careers, stats[1].Fights, stats[1].Wins));
    }

    private static LevelStats Stats(int level, int careers, double rate) =>
        new(level, careers, careers, (int)Math.Round(rate * careers), rate, 0, 1, 3, 20, 2, 2, 2, 1, 2, 2, 1, 0);
}
