/*
 * Checks how TimeCounter formats, counts and follows the level, through the text it writes to a
 * label. AddCounter attaches a counter to the label shared by the test and lets the caller set its
 * fields first. Ticks last 0.25 s, which floats hold exactly, so counted seconds can be compared
 * without a tolerance.
 */
using System.Globalization;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Feedback;

public sealed class TimeCounterTests : IDisposable
{
    private readonly GameHarness _game = new(new HarnessOptions { Step = 0.25f });
    private readonly TextLabel _label;

    public TimeCounterTests() => _label = _game.AddToMainScene<TextLabel>("Timer text");

    public void Dispose() => _game.Dispose();

    private TimeCounter AddCounter(Action<TimeCounter>? configure = null) =>
        _game.AddToMainScene<TimeCounter>("Timer", c =>
        {
            c.counter = _label;
            configure?.Invoke(c);
        });

    /// <summary>
    /// Minutes are floored before the seconds are rounded, and a rounded 60 isn't carried over:
    /// 119.7 s is 1 minute and 59.7 s, shown as 1:60. The sign stands in front of the absolute
    /// value, with a blank for zero and above.
    /// </summary>
    [Theory]
    [InlineData(75.2f, " 1:15")]
    [InlineData(-5f, "-0:05")]
    [InlineData(119.7f, " 1:60")]
    [InlineData(59.5f, " 0:60")]
    [InlineData(59.4f, " 0:59")]
    [InlineData(0f, " 0:00")]
    [InlineData(3600f, " 60:00")]
    public void The_counter_shows_a_sign_or_blank_whole_minutes_and_rounded_seconds(float seconds, string shown)
    {
        var counter = AddCounter(c => c.defaultTimeInSeconds = seconds);

        Assert.Equal(shown, _label.Text);
        Assert.Equal(seconds, counter.GetSeconds());
    }

    [Theory]
    [InlineData("{0} min {1:0.0} s", 61.25f)]
    [InlineData("{{{0}}}:{1:00.00}", -125.5f)]
    [InlineData("{0,3}:{1,-6:0.0}|", 61.25f)]
    [InlineData("{1:00}s after {0:00} min", 3599.4f)]
    [InlineData("no numbers", 5f)]
    public void Another_format_is_filled_as_string_format_fills_it(string format, float seconds)
    {
        AddCounter(c =>
        {
            c.format = format;
            c.defaultTimeInSeconds = seconds;
        });

        // The expected text is built from the absolute value, with the sign put before the whole
        // format. For -125.5 that is 2 minutes and 5.5 s, so the second format gives -{2}:05.50.
        float a = MathF.Abs(seconds);
        int minutes = (int)MathF.Floor(a / 60f);
        string expected = (seconds < 0f ? "-" : " ") + string.Format(CultureInfo.InvariantCulture, format, minutes, a - minutes * 60);
        Assert.Equal(expected, _label.Text);
    }

    [Fact]
    public void Counting_down_stops_at_0()
    {
        var counter = AddCounter(c =>
        {
            c.countDown = true;
            c.defaultTimeInSeconds = 3f;
        });

        counter.StartTimer();
        // Four ticks are one second, taking 3 down to 2.
        _game.TickFrames(4);
        Assert.Equal(" 0:02", _label.Text);
        // Five more seconds run well past the end, so an exact 0 shows that the value is clamped
        // and not left negative.
        _game.TickFrames(20);

        Assert.Equal(0f, counter.GetSeconds());
        Assert.Equal(" 0:00", _label.Text);
        Assert.False(counter.isCounting);
    }

    [Fact]
    public void Starting_from_a_given_time_shows_it_on_the_next_frame()
    {
        var counter = AddCounter();

        counter.StartTimer(90f);
        // StartTimer leaves the label alone; the text changes with the next tick.
        Assert.Equal(" 0:00", _label.Text);
        _game.Tick();

        Assert.Equal(" 1:30", _label.Text);
        counter.StopTimer();
        // Two seconds more would read 1:32 if the counter were still running.
        _game.TickFrames(8);
        Assert.Equal(" 1:30", _label.Text);
    }

    [Fact]
    public void A_counter_in_step_with_the_level_resets_at_init_runs_from_start_and_stops_at_the_end()
    {
        var counter = AddCounter(c =>
        {
            c.syncTimerWithLevelPlayBack = true;
            c.defaultTimeInSeconds = 10f;
        });
        var manager = _game.LevelManager;

        // A second passes before the level starts and must not be counted.
        _game.TickFrames(4);
        Assert.Equal(10f, counter.GetSeconds());
        manager.StartLevel();
        _game.TickFrames(8);
        // Eight ticks add 2 s to the default of 10.
        Assert.Equal(12f, counter.GetSeconds());
        manager.LoseLevel();
        _game.TickFrames(8);
        Assert.Equal(12f, counter.GetSeconds());
        Assert.Equal(" 0:12", _label.Text);

        manager.CompleteLevel();
        // The label is back at the default without a tick in between, so the reset writes the text
        // itself.
        Assert.Equal(" 0:10", _label.Text);
        manager.StartLevel();
        _game.TickFrames(4);
        manager.WinLevel();
        _game.TickFrames(4);
        Assert.Equal(11f, counter.GetSeconds());

        // While disabled the counter misses the level's start. Enabling it brings the 11 back to
        // the default of 10, and the four ticks add nothing, so a missed start isn't made up for.
        counter.Enabled = false;
        manager.CompleteLevel();
        manager.StartLevel();
        counter.Enabled = true;
        _game.TickFrames(4);
        Assert.Equal(10f, counter.GetSeconds());
    }
}
