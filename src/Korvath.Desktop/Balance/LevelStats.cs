namespace Korvath.Desktop.Balance;

/// <summary>All the fights of one tuning set at one level number, over every career that reached it.</summary>
internal sealed record LevelStats(
    int Level,
    int Careers,
    int Fights,
    int Wins,
    double WinRate,
    double WinRateLow,
    double WinRateHigh,
    double Exchanges,
    double GameSeconds,
    double PlayerLevel,
    double PlayerDamage,
    double PlayerHealth,
    double PlayerCritical,
    double BotDamage,
    double BotHealth,
    double BotCritical,
    double PointsUnspent)
{
    // Two-sided 95 %.
    private const double Z = 1.959963984540054;

    /// <summary>One entry per level number played, in order.</summary>
    public static IReadOnlyList<LevelStats> Of(IEnumerable<LevelRow> rows)
    {
        var stats = new List<LevelStats>();
        foreach (var level in rows.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            int fights = level.Count();
            int wins = level.Count(r => r.Won);
            var (low, high) = Wilson(wins, fights);
            stats.Add(new LevelStats(
                level.Key,
                level.Select(r => r.Career).Distinct().Count(),
                fights,
                wins,
                (double)wins / fights,
                low,
                high,
                level.Average(r => r.Exchanges),
                level.Average(r => (double)r.GameSeconds),
                level.Average(r => r.PlayerLevel),
                level.Average(r => r.PlayerDamage),
                level.Average(r => r.PlayerHealth),
                level.Average(r => r.PlayerCritical),
                level.Average(r => r.BotDamage),
                level.Average(r => r.BotHealth),
                level.Average(r => r.BotCritical),
                level.Average(r => r.PointsUnspent)));
        }
        return stats;
    }

    /// <summary>
    /// Where the difficulty curve bends: the level whose win rate falls the most below the level before it,
    /// among the levels that at least half of the <paramref name="careers"/> reached (past them a few fights
    /// swing the rate by chance); of falls alike, the first. None when the rate never falls.
    /// </summary>
    public static (int Level, double Fall)? Bend(IReadOnlyList<LevelStats> stats, int careers)
    {
        (int Level, double Fall)? bend = null;
        for (int i = 1; i < stats.Count; i++)
        {
            double fall = stats[i - 1].WinRate - stats[i].WinRate;
            if (stats[i].Level == stats[i - 1].Level + 1 && 2 * stats[i].Careers >= careers && fall > 0 && (bend is null || fall > bend.Value.Fall + 1e-9))
            {
                bend = (stats[i].Level, fall);
            }
        }
        return bend;
    }

    /// <summary>The Wilson score interval: sound also for few fights and for rates near 0 or 1, where the normal one leaves [0, 1].</summary>
    public static (double Low, double High) Wilson(int wins, int fights)
    {
        if (fights == 0)
        {
            return (0, 1);
        }
        double p = (double)wins / fights;
        double z2 = Z * Z;
        double denominator = 1 + z2 / fights;
        double centre = (p + z2 / (2 * fights)) / denominator;
        double half = Z * Math.Sqrt(p * (1 - p) / fights + z2 / (4.0 * fights * fights)) / denominator;
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
