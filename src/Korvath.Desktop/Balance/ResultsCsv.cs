/*
 * Formats level rows as CSV text, keeping the order they arrive in and using the invariant culture
 * so that a decimal comma cannot split a field.
 */
using System.Globalization;
using System.Text;

namespace Korvath.Desktop.Balance;

/// <summary>results.csv: one row per completed level of each career, in career order and then play order.</summary>
internal static class ResultsCsv
{
    /// <summary>
    /// The names must stay in the order in which Format appends the values.
    /// </summary>
    public const string Header =
        "career,level,scene,won,exchanges,player_health_left,player_level," +
        "player_damage_level,player_health_level,player_critical_level," +
        "bot_damage_level,bot_health_level,bot_critical_level,points_unspent,game_seconds";

    /// <summary>
    /// Without rows the result is the header line alone.
    /// </summary>
    public static string Format(IEnumerable<LevelRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
        {
            // A win is written as 1 and a loss as 0, so the column can be summed or averaged.
            text.Append(CultureInfo.InvariantCulture, $"{r.Career},{r.Level},{Quoted(r.Scene)},{(r.Won ? 1 : 0)},{r.Exchanges},{Number(r.PlayerHealthLeft)},{r.PlayerLevel},");
            text.Append(CultureInfo.InvariantCulture, $"{r.PlayerDamage},{r.PlayerHealth},{r.PlayerCritical},{r.BotDamage},{r.BotHealth},{r.BotCritical},{r.PointsUnspent},{Number(r.GameSeconds)}\n");
        }
        return text.ToString();
    }

    // Hundredths: single-precision sums print as 17.099998 otherwise.
    private static string Number(float value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Quotes only text holding a comma, quote or line feed, and doubles inner quotes: a,b becomes
    /// "a,b".
    /// </summary>
    private static string Quoted(string text) =>
        text.AsSpan().IndexOfAny(",\"\n") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
