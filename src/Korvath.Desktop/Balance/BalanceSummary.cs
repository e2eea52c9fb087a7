/*
 * Turns the outcome of a balance run into one indented JSON document, returned as bytes for the
 * caller to store. Format writes the options first and then an object per tuning set: totals
 * counted from the raw rows, the bend found by LevelStats.Bend, and the per-level means as
 * LevelStats computed them. The three lists run in parallel and are read with the same index.
 * Fractional figures pass through Round on their way out.
 */
using System.Text.Json;
using Korvath.Desktop.CommandLine;

namespace Korvath.Desktop.Balance;

/// <summary>summary.json: the run's flags and, per tuning set, its totals and its per-level figures.</summary>
internal static class BalanceSummary
{
    /// <summary>
    /// The lists must be equally long and in the same set order; stats[s] is expected to be
    /// computed from rows[s], as nothing here checks that the totals and the per-level figures
    /// agree.
    /// </summary>
    public static byte[] Format(BalanceOptions options, IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelRow>> rows, IReadOnlyList<IReadOnlyList<LevelStats>> stats)
    {
        using var buffer = new MemoryStream();
        // The writer has a block of its own because disposing it flushes the last of the JSON into
        // the buffer, which must happen before ToArray reads it.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("careers", options.Careers);
            json.WriteNumber("levels", options.Levels);
            json.WriteNumber("seed", options.Seed);
            json.WriteString("strategy", BalanceCommandLine.StrategyName(options.Strategy));
            json.WriteStartArray("sets");
            for (int s = 0; s < sets.Count; s++)
            {
                var set = rows[s];
                int wins = set.Count(r => r.Won);
                json.WriteStartObject();
                json.WriteString("name", sets[s].Name);
                // A set without a source is reported as the shipped tuning, so the property is a
                // string in either case.
                json.WriteString("settings", sets[s].Source ?? "shipped");
                json.WriteNumber("fights", set.Count);
                json.WriteNumber("wins", wins);
                // Without fights the division would give NaN, which the JSON writer refuses with
                // an exception, hence the explicit 0.
                json.WriteNumber("winRate", Round(set.Count == 0 ? 0 : (double)wins / set.Count));
                // Careers that stopped short: a level that never ended.
                json.WriteNumber("careersCut", Enumerable.Range(0, options.Careers).Count(c => set.Count(r => r.Career == c) < options.Levels));
                // Max throws on an empty sequence, so a set without rows reports level 0.
                json.WriteNumber("highestLevel", set.Count == 0 ? 0 : set.Max(r => r.Level));
                // Both properties are written in either case, as null when the curve has no bend,
                // so a reader can rely on finding them.
                if (LevelStats.Bend(stats[s], options.Careers) is { } bend)
                {
                    json.WriteNumber("bendsAtLevel", bend.Level);
                    json.WriteNumber("bendFall", Round(bend.Fall));
                }
                else
                {
                    json.WriteNull("bendsAtLevel");
                    json.WriteNull("bendFall");
                }
                json.WriteStartArray("byLevel");
                foreach (var l in stats[s])
                {
                    json.WriteStartObject();
                    json.WriteNumber("level", l.Level);
                    json.WriteNumber("careers", l.Careers);
                    json.WriteNumber("fights", l.Fights);
                    json.WriteNumber("wins", l.Wins);
                    json.WriteNumber("winRate", Round(l.WinRate));
                    json.WriteNumber("winRateLow", Round(l.WinRateLow));
                    json.WriteNumber("winRateHigh", Round(l.WinRateHigh));
                    json.WriteNumber("exchanges", Round(l.Exchanges));
                    json.WriteNumber("gameSeconds", Round(l.GameSeconds));
                    json.WriteNumber("playerLevel", Round(l.PlayerLevel));
                    json.WriteNumber("playerDamageLevel", Round(l.PlayerDamage));
                    json.WriteNumber("playerHealthLevel", Round(l.PlayerHealth));
                    json.WriteNumber("playerCriticalLevel", Round(l.PlayerCritical));
                    json.WriteNumber("botDamageLevel", Round(l.BotDamage));
                    json.WriteNumber("botHealthLevel", Round(l.BotHealth));
                    json.WriteNumber("botCriticalLevel", Round(l.BotCritical));
                    json.WriteNumber("pointsUnspent", Round(l.PointsUnspent));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Four decimals: 2 wins in 3 fights become 0.6667.
    /// </summary>
    private static double Round(double value) => Math.Round(value, 4);
}
