/*
 * Draws the figures of a balance run and stores them as image files in one directory. Write is the
 * entry: it works out one level range for all tuning sets, has WinRate, Progression and PerLevel
 * build the plots from the per-level statistics, and hands each plot to Save, which applies that
 * range, the title and both file formats. The lists of sets and statistics run in parallel, so
 * index s means the same tuning set in both and also picks its colour or shade. IndexPage reads
 * the names, titles and size declared here to refer to the SVG files.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Korvath.Desktop.Balance;

/// <summary>
/// The plots of a run, each as PNG and SVG, every tuning set in its own colour: the win rate by level with
/// its 95 % band and the level where it bends down the most, the player's and bot's levels by level,
/// the exchanges of a fight and the game time of a fight.
/// </summary>
internal static partial class BalancePlots
{
    /// <summary>
    /// Shared with the index page, which gives its images the same width and height as the SVG
    /// files were drawn with.
    /// </summary>
    public const int Width = 1000;
    public const int Height = 500;

    /// <summary>File names (without extension) and titles, in the order the index shows them.</summary>
    public static readonly (string Name, string Title)[] All =
    [
        ("win-rate", "Win rate by level"),
        ("progression", "Player level and upgrade levels by level"),
        ("exchanges", "Exchanges per fight"),
        ("game-time", "Game time per fight"),
    ];

    /// <summary>
    /// Picked by set index modulo the length, so the first two sets differ and a third would take
    /// the first colour again.
    /// </summary>
    private static readonly Color[] SetColours = [Colors.C0, Colors.C1];

    /// <summary>
    /// Needs stats[s] to belong to sets[s], and the directory to exist already, since
    /// File.WriteAllText does not create it.
    /// </summary>
    public static void Write(string directory, IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelStats>> stats, int careers)
    {
        // Half a level of margin keeps the outermost points off the frame: levels 1 to 20 give 0.5
        // to 20.5. With no statistics at all the fallback level 1 gives 0.5 to 1.5, where Min and
        // Max would otherwise throw.
        var levels = stats.SelectMany(static l => l).Select(static l => l.Level).DefaultIfEmpty(1).ToArray();
        (double, double) span = (levels.Min() - 0.5, levels.Max() + 0.5);
        // The indexes tie each plot to its file name and title, so reordering All means changing
        // these calls too.
        Save(WinRate(sets, stats, careers), directory, All[0], span);
        Save(Progression(sets, stats), directory, All[1], span);
        Save(PerLevel(sets, stats, static l => l.Exchanges, "exchanges (mean)"), directory, All[2], span);
        Save(PerLevel(sets, stats, static l => l.GameSeconds, "game seconds (mean)"), directory, All[3], span);
    }

    private static Plot WinRate(IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelStats>> stats, int careers)
    {
        var plot = NewPlot("win rate");
        var half = plot.Add.HorizontalLine(0.5);
        half.LinePattern = LinePattern.Dotted;
        half.Color = Colors.Gray;
        for (int s = 0; s < sets.Count; s++)
        {
            var levels = stats[s];
            // A set without fights is left out of the plot, while the others keep their colours
            // because those follow from s and not from what was drawn.
            if (levels.Count == 0)
            {
                continue;
            }
            var colour = SetColours[s % SetColours.Length];
            double[] xs = Levels(levels);
            // Added before the line so that the line is drawn on top of the translucent band.
            var band = plot.Add.FillY(xs, Values(levels, static l => l.WinRateLow), Values(levels, static l => l.WinRateHigh));
            band.FillColor = colour.WithAlpha(0.2);
            band.LineWidth = 0;
            band.LegendText = $"{sets[s].Name}: 95 % band";
            var line = plot.Add.Scatter(xs, Values(levels, static l => l.WinRate));
            line.Color = colour;
            line.LineWidth = 2;
            line.MarkerSize = 5;
            line.LegendText = $"{sets[s].Name}: wins / fights";
            // Bend returns null when no level qualifies, and the set then gets no vertical mark. A
            // fall from 0.75 to 0.5 at level 6 is labelled as 25 points down at level 6.
            if (LevelStats.Bend(levels, careers) is { } bend)
            {
                var mark = plot.Add.VerticalLine(bend.Level);
                mark.Color = colour;
                mark.LinePattern = LinePattern.Dashed;
                mark.LegendText = string.Create(CultureInfo.InvariantCulture, $"{sets[s].Name}: bends at level {bend.Level} ({bend.Fall * 100:0} points down)");
            }
        }
        // Rates lie between 0 and 1; the extra 0.05 keeps markers at a rate of 1 clear of the top
        // edge.
        plot.Axes.SetLimitsY(0, 1.05);
        return plot;
    }

    private static Plot Progression(IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelStats>> stats)
    {
        var plot = NewPlot("level (mean at the fight's start)");
        (string Name, Func<LevelStats, double> Value, LinePattern Pattern, MarkerShape Marker)[] series =
        [
            ("player level", static l => l.PlayerLevel, LinePattern.Solid, MarkerShape.FilledCircle),
            ("player damage", static l => l.PlayerDamage, LinePattern.Solid, MarkerShape.FilledSquare),
            ("player health", static l => l.PlayerHealth, LinePattern.Solid, MarkerShape.FilledTriangleUp),
            ("player critical", static l => l.PlayerCritical, LinePattern.Solid, MarkerShape.FilledDiamond),
            ("bot damage", static l => l.BotDamage, LinePattern.Dashed, MarkerShape.OpenSquare),
            ("bot health", static l => l.BotHealth, LinePattern.Dashed, MarkerShape.OpenTriangleUp),
            ("bot critical", static l => l.BotCritical, LinePattern.Dashed, MarkerShape.OpenDiamond),
        ];
        var palette = new ScottPlot.Palettes.Category10();
        for (int s = 0; s < sets.Count; s++)
        {
            var levels = stats[s];
            if (levels.Count == 0)
            {
                continue;
            }
            for (int i = 0; i < series.Length; i++)
            {
                var line = plot.Add.Scatter(Levels(levels), Values(levels, series[i].Value));
                // One colour per series; a compared set is drawn lighter.
                line.Color = palette.GetColor(i).WithAlpha(s == 0 ? 1.0 : 0.45);
                line.LinePattern = series[i].Pattern;
                line.MarkerShape = series[i].Marker;
                line.MarkerSize = 5;
                line.LineWidth = 1.5f;
                // The set's name is added only when there are several sets to tell apart.
                line.LegendText = sets.Count == 1 ? series[i].Name : $"{sets[s].Name}: {series[i].Name}";
            }
        }
        return plot;
    }

    private static Plot PerLevel(IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelStats>> stats, Func<LevelStats, double> value, string axis)
    {
        var plot = NewPlot(axis);
        for (int s = 0; s < sets.Count; s++)
        {
            var levels = stats[s];
            if (levels.Count == 0)
            {
                continue;
            }
            var line = plot.Add.Scatter(Levels(levels), Values(levels, value));
            line.Color = SetColours[s % SetColours.Length];
            line.LineWidth = 2;
            line.MarkerSize = 5;
            line.LegendText = sets[s].Name;
        }
        // The axis starts at 0 and ends a tenth above the highest mean, but never below 1: a
        // highest mean of 12 gives 13.2, one of 0.5 gives 1. The fallback value keeps Max from
        // throwing when no set has statistics.
        plot.Axes.SetLimitsY(0, Math.Max(1, stats.SelectMany(static l => l).Select(value).DefaultIfEmpty(1).Max() * 1.1));
        return plot;
    }

    private static Plot NewPlot(string yLabel)
    {
        var plot = new Plot();
        plot.Font.Set("DejaVu Sans");
        plot.XLabel("level");
        plot.YLabel(yLabel);
        // Levels are whole numbers, so ticks between them would mean nothing.
        plot.Axes.Bottom.TickGenerator = new NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>
    /// The level range is set here, after the data was added, so that the plots of a run share one
    /// horizontal axis and can be compared by eye.
    /// </summary>
    private static void Save(Plot plot, string directory, (string Name, string Title) which, (double Left, double Right) levels)
    {
        plot.Axes.SetLimitsX(levels.Left, levels.Right);
        plot.Title(which.Title);
        plot.SavePng(Path.Combine(directory, which.Name + ".png"), Width, Height);
        File.WriteAllText(Path.Combine(directory, which.Name + ".svg"), NumberClipsFromOne(plot.GetSvgXml(Width, Height)));
    }

    // The SVG writer numbers clip paths on from the process's previous drawings; renumbered per file, the
    // same plot is the same file however many were drawn before it.
    private static string NumberClipsFromOne(string svg)
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        return ClipId().Replace(svg, match =>
        {
            // A clip id met again gets the number it got first, so a definition and the references
            // to it still match: cl_7, cl_8, cl_7 becomes cl_1, cl_2, cl_1.
            if (!numbers.TryGetValue(match.Value, out int n))
            {
                n = numbers.Count + 1;
                numbers.Add(match.Value, n);
            }
            return "cl_" + n.ToString(CultureInfo.InvariantCulture);
        });
    }

    /// <summary>
    /// The lookbehind accepts an id only where it is defined or referenced, so the same letters in
    /// a label stay untouched; the text before the id is not part of the match and survives the
    /// replacement.
    /// </summary>
    [GeneratedRegex(@"(?<=id=""|url\(#)cl_[0-9A-Za-z]+")]
    private static partial Regex ClipId();

    private static double[] Levels(IReadOnlyList<LevelStats> levels) => Values(levels, static l => l.Level);

    /// <summary>
    /// Keeps the order of the list, so arrays taken from the same levels line up point by point as
    /// x and y.
    /// </summary>
    private static double[] Values(IReadOnlyList<LevelStats> levels, Func<LevelStats, double> value)
    {
        var values = new double[levels.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = value(levels[i]);
        }
        return values;
    }
}
