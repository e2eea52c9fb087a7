/*
 * Checks the number counter, the value animation helper and the linear easing curve inside a
 * headless game. xUnit builds the class anew for each test, so each gets its own harness, already
 * ticked until the game is ready, and Dispose quits it. The tests start a count or an animation,
 * advance it by fixed frames of a sixtieth of a second, then read the label, the counter or the
 * values received.
 */
using Korvath.Game.Services;
using Korvath.Game.Tests.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Leaderboard;

public sealed class CounterAndValueAnimationTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private Counter MakeCounter(string format = "{0}", float duration = 1f)
    {
        var gameObject = new GameObject(_game.MainScene, "Counter", rectTransform: true);
        var label = gameObject.AddComponent<TextLabel>();
        return gameObject.AddComponent<Counter>(c =>
        {
            c.label = label;
            c.format = format;
            c._duration = duration;
        });
    }

    [Fact]
    public void A_quiet_count_shows_the_value_in_its_format_at_once()
    {
        var counter = MakeCounter("#{0}");

        counter.SetCountQuiet(1494);

        Assert.Equal("#1494", counter.label.Text);
        Assert.Equal(1494, counter.GetCount());
        Assert.Equal(1494, counter.AnimatedValue);
    }

    /// <summary>
    /// The target is reported at once while the label catches up. Half a second is 30 frames, so 40
    /// leave room to finish, and the text is read before each tick so that the starting 3 is
    /// recorded too.
    /// </summary>
    [Fact]
    public void A_count_steps_through_whole_numbers_rounded_down_and_ends_exactly_on_the_target()
    {
        var counter = MakeCounter(duration: 0.5f);
        counter.SetCountQuiet(3);
        var shown = new List<string>();

        counter.SetCount(7);
        Assert.Equal(7, counter.GetCount());
        for (int i = 0; i < 40; i++)
        {
            shown.Add(counter.label.Text);
            _game.Tick();
        }

        Assert.Equal(new[] { "3", "4", "5", "6", "7" }, shown.Distinct());
        Assert.Equal("7", counter.label.Text);
    }

    [Fact]
    public void A_count_down_rounds_down_too()
    {
        var counter = MakeCounter(duration: 1f);
        counter.SetCountQuiet(10);

        counter.SetCount(0);
        _game.Tick();

        // 10 − a sixtieth of 10 is 9.83…, shown as 9.
        Assert.Equal(9, counter.AnimatedValue);
    }

    /// <summary>
    /// Half of a one-second count to 100 shows about 50. The second count must fall from there:
    /// starting it at 100, or leaving the first one running, would push a later value above
    /// halfway.
    /// </summary>
    [Fact]
    public void A_new_count_replaces_the_running_one_and_starts_from_the_value_shown()
    {
        var counter = MakeCounter(duration: 1f);

        counter.SetCount(100);
        _game.TickSeconds(0.5f);
        int halfway = counter.AnimatedValue;
        counter.SetCount(0);
        var later = new List<int>();
        for (int i = 0; i < 90; i++)
        {
            _game.Tick();
            later.Add(counter.AnimatedValue);
        }

        Assert.InRange(halfway, 40, 60);
        Assert.All(later, v => Assert.InRange(v, 0, halfway));
        Assert.Equal(0, later[^1]);
    }

    [Fact]
    public void A_value_animation_waits_its_delay_then_runs_and_completes_with_exactly_the_end_value()
    {
        var host = _game.AddToMainScene<RoutineHost>("Host");
        _game.Tick();
        var values = new List<float>();
        bool done = false;

        // The two numbers before the callback are duration, then delay: 0.2 s is still inside the
        // 0.25 s delay, and 0.8 s is past the end at 0.75 s.
        TwAnimation.Value(host, 2f, 4f, values.Add, 0.5f, 0.25f, () => done = true);
        _game.TickSeconds(0.2f);
        Assert.Empty(values);

        _game.TickSeconds(0.6f);
        Assert.True(done);
        Assert.Equal(2f, values[0]);
        Assert.Equal(4f, values[^1]);
        Assert.True(values.SequenceEqual(values.Order()));
    }

    [Fact]
    public void An_animation_of_no_duration_sets_the_end_value_and_completes_at_once()
    {
        var host = _game.AddToMainScene<RoutineHost>("Host");
        _game.Tick();
        var values = new List<float>();
        bool done = false;

        TwAnimation.Value(host, 0f, 1f, values.Add, 0f, 0f, () => done = true);

        // No tick separates the start from these checks, so both callbacks must have run inside
        // the call.
        Assert.Equal(new[] { 1f }, values);
        Assert.True(done);
    }

    [Theory]
    [InlineData(0.1f)]
    // The first completes inside its own start, before it could be recorded as running.
    [InlineData(0f)]
    public void An_animation_started_from_a_completion_callback_of_the_same_component_still_runs_alone(float firstDuration)
    {
        var host = _game.AddToMainScene<RoutineHost>("Host");
        _game.Tick();
        var second = new List<float>();
        var third = new List<float>();

        TwAnimation.Value(host, 0f, 1f, _ => { }, firstDuration, 0f, () => TwAnimation.Value(host, 0f, 1f, second.Add, 1f));
        _game.TickSeconds(0.5f);
        // The chained animation is known as the running one, so the next start stops it.
        TwAnimation.Value(host, 5f, 6f, third.Add, 1f);
        // The second animation is at most halfway through its 1 s here, so an unchanged count
        // later shows that it was stopped, not that it had simply ended.
        int secondCount = second.Count;
        _game.TickSeconds(0.5f);

        Assert.Equal(secondCount, second.Count);
        Assert.NotEmpty(third);
    }

    /// <summary>
    /// The third argument is the amount added, not the end value: 1 s out of 2 s, from 2 with 3,
    /// gives 3 × 1 / 2 + 2 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 0f)]
    [InlineData(0.5f, 0f, 1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 3f, 2f, 3.5f)]
    public void The_linear_curve_rises_by_max_over_the_duration_from_min(float elapsed, float min, float max, float duration, float expected) =>
        Assert.Equal(expected, Easing.LinearEaseInOut(elapsed, min, max, duration), 5);
}
