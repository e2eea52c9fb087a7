using System.Globalization;
using System.Text.Json;
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>
/// A fixed-step run is played the same way every time: its wall clock too moves by the step (the bot's look
/// seeds the shared random from the clock's millisecond), while the dates it stamps stay close to the real ones.
/// </summary>
public sealed class RepeatableRunTests
{
    private sealed record Event(DateTime Time, int Status, string Name);

    private static (string Summary, List<Event> Events) Autoplay(string step, int levels)
    {
        using var temp = new TempDirectory();
        var run = InProcessRun.Start(["--headless", "--fixed-step", step, "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", temp.Path]);
        Assert.Equal(0, run.ExitCode);
        var events = new List<Event>();
        foreach (string line in File.ReadAllLines(temp.File("analytics.jsonl")))
        {
            var json = JsonDocument.Parse(line).RootElement;
            events.Add(new Event(
                DateTime.Parse(json.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal),
                json.GetProperty("status").GetInt32(),
                json.GetProperty("name").GetString()!));
        }
        return (run.Output.TrimEnd().Split('\n')[^1].Trim(), events);
    }

    [Theory]
    [InlineData("0.0333333")]
    [InlineData("0.02")]
    public void Two_autoplay_runs_with_the_same_step_play_the_same_levels_the_same_way(string step)
    {
        var started = DateTime.UtcNow;

        var first = Autoplay(step, levels: 5);
        var second = Autoplay(step, levels: 5);

        Assert.StartsWith("summary: levels=5 ", first.Summary, StringComparison.Ordinal);
        Assert.Equal(first.Summary, second.Summary);
        Assert.Equal(first.Events.Select(e => (e.Status, e.Name)), second.Events.Select(e => (e.Status, e.Name)));
        // The runs started at different real times, but their clocks then moved alike: every event is as far from the first.
        Assert.Equal(first.Events.Select(e => e.Time - first.Events[0].Time), second.Events.Select(e => e.Time - second.Events[0].Time));
        Assert.InRange(first.Events[0].Time, started.AddSeconds(-1), DateTime.UtcNow.AddMinutes(10));
    }

    [Theory]
    [InlineData(0.02, 0, "09:26:53.000")]
    [InlineData(0.02, 1, "09:26:53.020")]
    [InlineData(0.02, 50, "09:26:54.000")]
    [InlineData(0.0166667, 3, "09:26:53.050")]
    // Ten hours of frames: worked out, not summed, so no drift creeps in.
    [InlineData(0.02, 1_800_000, "19:26:53.000")]
    public void The_stepped_clock_starts_at_the_whole_second_and_moves_by_the_step_each_frame(double step, int frames, string expected)
    {
        var clock = new SteppedClock(new DateTimeOffset(2025, 3, 14, 9, 26, 53, 589, TimeSpan.Zero), step);

        for (int i = 0; i < frames; i++)
        {
            clock.Step();
        }

        Assert.Equal(expected, clock.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
        Assert.Equal(new DateTime(2025, 3, 14), clock.UtcNow.Date);
    }
}
