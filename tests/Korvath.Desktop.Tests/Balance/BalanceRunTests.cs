/*
 * Runs `korvath balance` in process with real careers and checks the files it leaves behind.
 * Balance starts a run and insists on exit code 0, and Rows reads the CSV back as fields, on which
 * most comparisons rest. The tests check that rows and summary agree, that the number of jobs does
 * not alter the output, how seeds map to careers, that plots are drawn, and what a second tuning
 * changes. Each run writes to its own temporary directory, so nothing carries over between them.
 */
using System.Globalization;
using System.Text.Json;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Balance;

/// <summary>`korvath balance` plays real careers headless and writes the same results for the same flags.</summary>
public sealed class BalanceRunTests
{
    /// <summary>
    /// The files compared byte for byte between job counts. A new output has to be added here to be
    /// covered by that test.
    /// </summary>
    private static readonly string[] Written =
    [
        "results.csv", "summary.json", "index.html",
        "win-rate.png", "win-rate.svg", "progression.png", "progression.svg",
        "exchanges.png", "exchanges.svg", "game-time.png", "game-time.svg",
    ];

    private static InProcessRun Balance(string outDirectory, params string[] flags)
    {
        var run = InProcessRun.Start(["balance", "--out", outDirectory, .. flags]);
        // The error output is the failure message, so a refused flag shows its reason in the test
        // report.
        Assert.True(run.ExitCode == 0, run.Error);
        return run;
    }

    /// <summary>
    /// Skips the header and splits on bare commas with no handling of quotes, so a field holding a
    /// comma would shift those after it. The check for 15 fields per row would show that.
    /// </summary>
    private static string[][] Rows(string csvPath) =>
        File.ReadAllLines(csvPath).Skip(1).Select(line => line.Split(',')).ToArray();

    [Fact]
    public void A_two_career_five_level_run_writes_a_row_per_level_and_a_summary_that_adds_up()
    {
        using var temp = new TempDirectory();

        // Levels counts the fights of a career, not the level reached: 2 careers of 5 make the 10
        // rows expected below, even when losses keep a career on a low level.
        var run = Balance(temp.Path, "--careers", "2", "--levels", "5", "--seed", "11", "--jobs", "2");

        var lines = File.ReadAllLines(temp.File("results.csv"));
        Assert.Equal(
            "career,level,scene,won,exchanges,player_health_left,player_level,player_damage_level,player_health_level,player_critical_level," +
            "bot_damage_level,bot_health_level,bot_critical_level,points_unspent,game_seconds",
            lines[0]);
        var rows = Rows(temp.File("results.csv"));
        Assert.Equal(10, rows.Length);
        Assert.All(rows, r => Assert.Equal(15, r.Length));
        // The rows must come out in career order, although two jobs may finish in either order.
        Assert.Equal(["0", "0", "0", "0", "0", "1", "1", "1", "1", "1"], rows.Select(r => r[0]));
        foreach (var career in rows.GroupBy(r => r[0]))
        {
            var played = career.ToArray();
            // The scripted first level opens every career; a win moves the level on, a loss plays it again.
            Assert.Equal(("1", "Level 1"), (played[0][1], played[0][2]));
            for (int i = 1; i < played.Length; i++)
            {
                // After a win at level 3 the next row must say 4, after a loss it must say 3
                // again.
                int expected = int.Parse(played[i - 1][1], CultureInfo.InvariantCulture) + (played[i - 1][3] == "1" ? 1 : 0);
                Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), played[i][1]);
            }
        }
        Assert.All(rows, r =>
        {
            Assert.Contains(r[3], new[] { "0", "1" });
            Assert.True(int.Parse(r[4], CultureInfo.InvariantCulture) >= 1, "a fight has at least one exchange");
            // A lost fight leaves the player at 0; a won one with health left.
            Assert.Equal(r[3] == "0", double.Parse(r[5], CultureInfo.InvariantCulture) == 0);
            Assert.True(double.Parse(r[14], CultureInfo.InvariantCulture) > 0);
        });

        using var summary = JsonDocument.Parse(File.ReadAllBytes(temp.File("summary.json")));
        var root = summary.RootElement;
        // The first three values echo the flags given above. No strategy was passed, so "random"
        // is the default.
        Assert.Equal((2, 5, 11, "random"), (root.GetProperty("careers").GetInt32(), root.GetProperty("levels").GetInt32(), root.GetProperty("seed").GetInt32(), root.GetProperty("strategy").GetString()));
        var set = Assert.Single(root.GetProperty("sets").EnumerateArray());
        int wins = rows.Count(r => r[3] == "1");
        // Wins are counted anew from the CSV rows, so the summary is checked against the other
        // file rather than against itself. The 0 says that no career was cut.
        Assert.Equal((10, wins, 0), (set.GetProperty("fights").GetInt32(), set.GetProperty("wins").GetInt32(), set.GetProperty("careersCut").GetInt32()));
        var byLevel = set.GetProperty("byLevel").EnumerateArray().ToArray();
        // Levels replayed or shared by careers appear once, in ascending order: rows at 1, 2, 2,
        // 1, 2 give 1, 2.
        Assert.Equal(rows.Select(r => int.Parse(r[1], CultureInfo.InvariantCulture)).Distinct().Order(), byLevel.Select(l => l.GetProperty("level").GetInt32()));
        Assert.Equal(10, byLevel.Sum(l => l.GetProperty("fights").GetInt32()));
        Assert.Equal(wins, byLevel.Sum(l => l.GetProperty("wins").GetInt32()));
        Assert.All(byLevel, l =>
        {
            double rate = l.GetProperty("winRate").GetDouble();
            // InRange includes its ends, so a win rate of 1 with an upper bound of 1 passes.
            Assert.InRange(rate, l.GetProperty("winRateLow").GetDouble(), l.GetProperty("winRateHigh").GetDouble());
            foreach (string field in new[] { "exchanges", "gameSeconds", "playerLevel", "playerDamageLevel", "playerHealthLevel", "playerCriticalLevel", "botDamageLevel", "botHealthLevel", "botCriticalLevel", "pointsUnspent" })
            {
                Assert.True(l.TryGetProperty(field, out _), field);
            }
        });
        Assert.Contains("balance: shipped: fights=10 ", run.Output);
    }

    [Fact]
    public void The_same_flags_write_the_same_bytes_on_one_job_or_many()
    {
        using var one = new TempDirectory();
        using var many = new TempDirectory();

        Balance(one.Path, "--careers", "3", "--levels", "4", "--seed", "5", "--jobs", "1");
        Balance(many.Path, "--careers", "3", "--levels", "4", "--seed", "5", "--jobs", "3");

        foreach (string file in Written)
        {
            // Raw bytes are compared, so even a difference in number format, line ends or picture
            // encoding fails, with the file named in the message.
            Assert.True(File.ReadAllBytes(one.File(file)).AsSpan().SequenceEqual(File.ReadAllBytes(many.File(file))), $"{file} differs between --jobs 1 and --jobs 3");
        }
    }

    [Fact]
    public void Career_i_plays_with_seed_s_plus_i()
    {
        using var from5 = new TempDirectory();
        using var from6 = new TempDirectory();

        // Career 1 of this run plays with 5 + 1 = 6, and career 0 of the next with 6 + 0 = 6, so
        // the two must match fight for fight.
        Balance(from5.Path, "--careers", "2", "--levels", "4", "--seed", "5");
        Balance(from6.Path, "--careers", "1", "--levels", "4", "--seed", "6");

        // Without the career column: career 1 of the first run is career 0 of the second.
        static IEnumerable<string> Played(IEnumerable<string[]> rows) => rows.Select(r => string.Join(",", r.Skip(1)));
        // The career number is dropped from both sides, as it is 1 in one run and 0 in the other.
        // The filter on it has to run before Played removes that column.
        Assert.Equal(Played(Rows(from6.File("results.csv"))), Played(Rows(from5.File("results.csv")).Where(r => r[0] == "1")));
    }

    [Fact]
    public void The_plots_are_written_as_pictures_the_index_page_shows()
    {
        using var temp = new TempDirectory();

        Balance(temp.Path, "--careers", "2", "--levels", "3");

        string index = File.ReadAllText(temp.File("index.html"));
        foreach (string name in new[] { "win-rate", "progression", "exchanges", "game-time" })
        {
            var png = PngPicture.Load(temp.File(name + ".png"));
            Assert.Equal((1000, 500), (png.Width, png.Height));
            // A blank canvas of the right size would pass the check above; counting colours shows
            // that something was drawn on it.
            Assert.True(png.DistinctColours > 20, $"{name}.png is nearly blank");
            string svg = File.ReadAllText(temp.File(name + ".svg"));
            Assert.Contains("<svg", svg);
            Assert.Contains("<path", svg);
            Assert.Contains($"src=\"{name}.svg\"", index);
        }
        Assert.Contains("<table>", index);
    }

    [Fact]
    public void A_compared_tuning_plays_the_same_seeds_and_shows_what_it_changes()
    {
        using var temp = new TempDirectory();
        using var slower = new TempDirectory();
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "KorvathGameSettings.json"));
        // Replace returns the text unchanged when it finds no match, so this depends on how the
        // shipped file spells the value 1.5. Were that to change, both sets would play with the
        // same delay and the time check below would fail.
        File.WriteAllText(slower.File("KorvathGameSettings.json"), shipped.Replace("\"StepLevelDelay\": 1.5", "\"StepLevelDelay\": 4", StringComparison.Ordinal));

        // Only --compare is given, so the first set uses the shipped tuning, and the second goes
        // to a CSV of its own.
        Balance(temp.Path, "--careers", "2", "--levels", "2", "--compare", slower.Path);

        var first = Rows(temp.File("results.csv"));
        var compared = Rows(temp.File("results-compare.csv"));
        // The first two levels are scripted: both tunings play them alike, the slower one taking longer between exchanges.
        Assert.Equal(first.Select(r => r[..14]), compared.Select(r => r[..14]));
        // A fight of one exchange has no gap to lengthen, so it is left out. With two there is one
        // gap, longer by 4 - 1.5 = 2.5 seconds, which is over the 2 asked for. Column 14, the game
        // time, is the one left out of the equality above.
        Assert.All(first.Zip(compared).Where(pair => pair.First[4] != "1"), pair =>
            Assert.True(double.Parse(pair.Second[14], CultureInfo.InvariantCulture) > double.Parse(pair.First[14], CultureInfo.InvariantCulture) + 2));
        using var summary = JsonDocument.Parse(File.ReadAllBytes(temp.File("summary.json")));
        var names = summary.RootElement.GetProperty("sets").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToArray();
        // The shipped set comes first, and the compared one is named after the last part of its
        // directory's path.
        Assert.Equal(new[] { "shipped", Path.GetFileName(slower.Path) }, names);
    }
}
