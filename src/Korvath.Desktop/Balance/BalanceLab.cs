/*
 * Runs the balance command from parsed options to exit code. Run gathers one or two tuning sets
 * and owns them until the end; Play has the careers played, reduces the rows to statistics, writes
 * the files and prints the totals. The sets, rows and stats lists run in parallel: index s means
 * the same tuning set in all three, and index 0 is the main one. Expected failures become one line
 * on the error writer and a non-zero code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Korvath.Desktop.Balance;

/// <summary>
/// `korvath balance`: many careers of the real game headless, spread over threads, with a live progress bar;
/// then results.csv, summary.json, the plots and index.html in the output directory. The files depend only on
/// the flags (not on --jobs or the machine's speed), so the same flags write the same bytes.
/// </summary>
internal static class BalanceLab
{
    /// <summary>Exit codes: 0 done, 1 a career or the output failed, 2 a bad tuning directory (named in one line).</summary>
    /// <param name="progress">Where the progress bar is drawn; by default a console over <paramref name="error"/>.</param>
    public static int Run(BalanceOptions options, TextWriter output, TextWriter error, IAnsiConsole? progress = null)
    {
        var sets = new List<TuningSet>();
        try
        {
            // The order matters: --settings comes first so that its set, or the shipped one, lands
            // at index 0 and the compared set at index 1, where Write looks for them.
            foreach (var (flag, directory) in new[] { ("--settings", options.SettingsDirectory), ("--compare", options.CompareDirectory) })
            {
                if (directory is null)
                {
                    if (flag == "--settings")
                    {
                        sets.Add(TuningSet.Shipped);
                    }
                    continue;
                }
                var set = TuningSet.Over(directory);
                // The set joins the list before it is checked, so the finally block disposes it
                // even when the check fails and 2 is returned. If both sets are named "hard", the
                // second becomes "hard (compared)", which keeps their result lines apart.
                sets.Add(sets.Count > 0 && set.Name == sets[0].Name ? set with { Name = set.Name + " (compared)" } : set);
                if (SettingsDirectoryCheck.Problem(directory, set.Directory!) is { } problem)
                {
                    error.WriteLine($"korvath balance: {flag}: {problem}");
                    return 2;
                }
            }
            return Play(options, sets, output, error, progress);
        }
        finally
        {
            // Disposal waits until Play has returned, because the sets are used for the careers
            // and again for writing the results.
            foreach (var set in sets)
            {
                set.Dispose();
            }
        }
    }

    private static int Play(BalanceOptions options, IReadOnlyList<TuningSet> sets, TextWriter output, TextWriter error, IAnsiConsole? progress)
    {
        try
        {
            // Done before any career is played, so an unusable path fails at once and not after a
            // long run.
            Directory.CreateDirectory(options.OutDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"korvath balance: cannot use the output directory '{options.OutDirectory}': {e.Message}");
            return 1;
        }

        var wall = Stopwatch.StartNew();
        IReadOnlyList<LevelRow>[] rows;
        try
        {
            // The default progress bar draws on the error writer, which leaves the output writer
            // with nothing but the result lines.
            rows = PlayWithProgress(options, sets, progress ?? AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(error) }));
        }
        catch (InvalidOperationException e)
        {
            // Only this exception type is reported as a failed run; other types pass through to
            // the caller once Run has disposed the sets.
            error.WriteLine("korvath balance: " + e.Message);
            return 1;
        }
        var stats = rows.Select(LevelStats.Of).ToArray();
        try
        {
            Write(options, sets, rows, stats);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"korvath balance: cannot write the results into '{options.OutDirectory}': {e.Message}");
            return 1;
        }
        for (int s = 0; s < sets.Count; s++)
        {
            int wins = rows[s].Count(r => r.Won);
            // A set without a bend gives null here and prints as "none".
            string bend = LevelStats.Bend(stats[s], options.Careers)?.Level.ToString(CultureInfo.InvariantCulture) ?? "none";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: {sets[s].Name}: fights={rows[s].Count} won={wins} lost={rows[s].Count - wins} bendsAt={bend}"));
        }
        // The total covers both sets, so 64 careers with --compare read as 128. The elapsed time
        // goes only to this line, as it would make the files differ from run to run.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: {options.Careers * sets.Count} careers in {wall.Elapsed.TotalSeconds:0.0} s on {options.Jobs} jobs; open {Path.Combine(options.OutDirectory, "index.html")}"));
        return 0;
    }

    private static IReadOnlyList<LevelRow>[] PlayWithProgress(BalanceOptions options, IReadOnlyList<TuningSet> sets, IAnsiConsole console)
    {
        // Start runs its callback to completion before it returns, so the empty array is replaced
        // by the time rows is returned; it is there because the compiler cannot see that
        // assignment.
        IReadOnlyList<LevelRow>[] rows = [];
        console.Progress()
            .AutoClear(false)
            .HideCompleted(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                string what = string.Create(CultureInfo.InvariantCulture, $"{options.Careers * sets.Count} careers × {options.Levels} levels");
                // One step per level of each career: 64 careers of 100 levels over two sets make
                // 12,800. The cast comes first so that the whole product is computed in double and
                // cannot overflow an int.
                var task = context.AddTask(what, maxValue: (double)options.Careers * options.Levels * sets.Count);
                rows = CareerPool.Play(sets, options.Careers, options.Levels, options.Seed, options.Strategy, options.Jobs, () => task.Increment(1));
                // Fills the bar even if fewer steps were reported than the maximum allows for.
                task.Value = task.MaxValue;
            });
        return rows;
    }

    private static void Write(BalanceOptions options, IReadOnlyList<TuningSet> sets, IReadOnlyList<IReadOnlyList<LevelRow>> rows, IReadOnlyList<IReadOnlyList<LevelStats>> stats)
    {
        // Without a byte order mark, the text files start directly with their content.
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        string Out(string name) => Path.Combine(options.OutDirectory, name);
        File.WriteAllText(Out("results.csv"), ResultsCsv.Format(rows[0]), utf8);
        if (sets.Count > 1)
        {
            File.WriteAllText(Out("results-compare.csv"), ResultsCsv.Format(rows[1]), utf8);
        }
        File.WriteAllBytes(Out("summary.json"), BalanceSummary.Format(options, sets, rows, stats));
        BalancePlots.Write(options.OutDirectory, sets, stats, options.Careers);
        File.WriteAllText(Out("index.html"), IndexPage.Format(options, sets, rows, stats), utf8);
    }
}
