/*
 * Builds the HTML report of a balance run as a single string. Format writes a sentence on the
 * options, a table of totals with one line per tuning set, an image for each entry of
 * BalancePlots.All, and then a per-level table for each set. Totals come from the raw rows and the
 * per-level figures from LevelStats, with the lists read by a common set index. The images are
 * linked by bare file name, so the page has to lie in the directory the plots were written to.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Korvath.Desktop.CommandLine;

namespace Korvath.Desktop.Balance;

/// <summary>index.html: the plots and the per-level table, one page that opens from disk in any browser.</summary>
internal static class IndexPage
{
    public static string Format(BalanceOptions options, IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelRow>> rows, IReadOnlyList<IReadOnlyList<LevelStats>> stats)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n<title>Korvath balance</title>\n<style>\n")
            .Append("body{font-family:sans-serif;margin:2em;color:#222}table{border-collapse:collapse;margin:1em 0}")
            .Append("td,th{border:1px solid #ccc;padding:.2em .6em;text-align:right}th{background:#eee}img{max-width:100%;display:block;margin:1em 0}\n")
            .Append("</style>\n</head>\n<body>\n<h1>Korvath balance</h1>\n");
        // The seed range is inclusive: seed 1 with 16 careers reads 1 to 16. Adding as long keeps
        // a seed near int.MaxValue from overflowing in this sum.
        html.Append(CultureInfo.InvariantCulture, $"<p>{options.Careers} careers of {options.Levels} levels each, seeds {options.Seed} to {(long)options.Seed + options.Careers - 1}, upgrades spent {Text(BalanceCommandLine.StrategyName(options.Strategy))}.</p>\n");
        html.Append("<table>\n<tr><th>tuning</th><th>fights</th><th>won</th><th>win rate</th><th>highest level</th><th>the curve bends at</th></tr>\n");
        for (int s = 0; s < sets.Count; s++)
        {
            int fights = rows[s].Count;
            int wins = rows[s].Count(r => r.Won);
            // The fall is a fraction shown in percentage points, so 0.25 reads as down 25 points;
            // a null bend reads as nowhere.
            string bend = LevelStats.Bend(stats[s], options.Careers) is { } b ? string.Create(CultureInfo.InvariantCulture, $"level {b.Level} (down {b.Fall * 100:0} points)") : "nowhere";
            // A set without fights shows a dash, because Max would throw on an empty list.
            string highest = fights == 0 ? "-" : rows[s].Max(r => r.Level).ToString(CultureInfo.InvariantCulture);
            // Figures are formatted with the invariant culture, so the page reads the same on any
            // machine; without fights the rate is set to 0 to avoid dividing by zero.
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{Text(sets[s].Name)}</td><td>{fights}</td><td>{wins}</td><td>{Percent(fights == 0 ? 0 : (double)wins / fights)}</td><td>{highest}</td><td>{bend}</td></tr>\n");
        }
        html.Append("</table>\n");
        // Going through the same list as the plot writer keeps names, titles and order in step
        // with the SVG files.
        foreach (var (name, title) in BalancePlots.All)
        {
            html.Append(CultureInfo.InvariantCulture, $"<h2>{Text(title)}</h2>\n<img src=\"{name}.svg\" alt=\"{Text(title)}\" width=\"{BalancePlots.Width}\" height=\"{BalancePlots.Height}\">\n");
        }
        for (int s = 0; s < sets.Count; s++)
        {
            html.Append(CultureInfo.InvariantCulture, $"<h2>By level: {Text(sets[s].Name)}</h2>\n<table>\n")
                .Append("<tr><th>level</th><th>careers</th><th>fights</th><th>won</th><th>win rate</th><th>95 % band</th><th>exchanges</th><th>game s</th>")
                .Append("<th>player level</th><th>damage</th><th>health</th><th>critical</th><th>bot damage</th><th>bot health</th><th>bot critical</th><th>points unspent</th></tr>\n");
            foreach (var l in stats[s])
            {
                // The cells must follow the order of the header cells above, since nothing but
                // position links a figure to its heading. Means get one decimal, rates whole
                // percents.
                html.Append(CultureInfo.InvariantCulture, $"<tr><td>{l.Level}</td><td>{l.Careers}</td><td>{l.Fights}</td><td>{l.Wins}</td><td>{Percent(l.WinRate)}</td><td>{Percent(l.WinRateLow)} – {Percent(l.WinRateHigh)}</td>")
                    .Append(CultureInfo.InvariantCulture, $"<td>{l.Exchanges:0.0}</td><td>{l.GameSeconds:0.0}</td><td>{l.PlayerLevel:0.0}</td><td>{l.PlayerDamage:0.0}</td><td>{l.PlayerHealth:0.0}</td><td>{l.PlayerCritical:0.0}</td>")
                    .Append(CultureInfo.InvariantCulture, $"<td>{l.BotDamage:0.0}</td><td>{l.BotHealth:0.0}</td><td>{l.BotCritical:0.0}</td><td>{l.PointsUnspent:0.0}</td></tr>\n");
            }
            html.Append("</table>\n");
        }
        html.Append("<p>The rows behind these figures: results.csv (and results-compare.csv when two tunings were played); the figures as data: summary.json.</p>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Takes a fraction, not a percentage: 0.8125 becomes 81 %.
    /// </summary>
    private static string Percent(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Set names and titles go through here before entering the markup, so characters such as an
    /// ampersand show as text instead of being read as HTML.
    /// </summary>
    private static string Text(string text) => WebUtility.HtmlEncode(text);
}
