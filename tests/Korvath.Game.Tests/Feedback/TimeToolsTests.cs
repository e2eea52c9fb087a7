/*
 * Checks Cooldown, the delayed callbacks of RoutineProcessorsCollection and the scale changes of
 * TimeController against the engine's time. Routines run on a RoutineHost in the main scene and
 * advance only as the test ticks the game. A tick lasts 0.125 s of real time, a value floats hold
 * exactly, so tests can count ticks to the very frame on which something must happen. Scaled time
 * moves by that step times the time scale.
 */
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Routines;

namespace Korvath.Game.Tests.Feedback;

/// <summary>Cooldowns, delayed callbacks and time-scale changes against the engine's clocks.</summary>
public sealed class TimeToolsTests : IDisposable
{
    private readonly GameHarness _game = new(new HarnessOptions { Step = 0.125f });
    private readonly RoutineHost _host;

    public TimeToolsTests() => _host = _game.AddToMainScene<RoutineHost>("Routines");

    public void Dispose() => _game.Dispose();

    private float Now => _game.Engine.Time.TimeSinceStart;

    private float Scale => _game.Engine.Time.TimeScale;

    [Fact]
    public void A_cooldown_finishes_when_its_duration_has_passed_since_the_reset()
    {
        _game.TickUntil(() => Now >= 10f);
        Assert.Equal(10f, Now);
        var cooldown = new Cooldown(2f, 123f);
        Assert.True(cooldown._Finished);

        cooldown.Reset();
        // Fourteen ticks make 1.75 s, and a longer one of 0.15 s brings it to 1.9 s, just short of
        // the duration of 2 s. The next 0.1 s completes it.
        _game.TickFrames(14);
        _game.Tick(0.15f);
        Assert.Equal(11.9f, Now, 4);
        Assert.False(cooldown._Finished);
        _game.Tick(0.1f);
        Assert.True(cooldown._Finished);

        _game.TickUntil(() => Now >= 13f);
        // Time left isn't clamped: three seconds after the reset, a cooldown of 2 s has -1 left.
        Assert.Equal(-1f, cooldown.GetTimeLeft(), 4);
        Assert.Equal(3f, cooldown.GetElapsedTime(), 4);
    }

    [Fact]
    public void A_cooldown_reset_with_a_new_duration_or_finished_at_once()
    {
        var cooldown = new Cooldown(1f, 0f);
        _game.TickSeconds(5f);

        // Resetting with an argument replaces the duration as well as the start, so the five
        // seconds already passed no longer count.
        cooldown.Reset(4f);
        Assert.Equal(4f, cooldown.TargetElapsedTime);
        Assert.Equal(Now, cooldown.ResetTime_);
        Assert.False(cooldown._Finished);

        cooldown.Finish();
        Assert.True(cooldown._Finished);
        // Finishing leaves exactly 0, not the negative rest that waiting past the end would give.
        Assert.Equal(0f, cooldown.GetTimeLeft());
    }

    [Fact]
    public void Delayed_callbacks_run_once_after_their_wait()
    {
        bool ready = false;
        var calls = new List<string>();
        _host.StartCoroutine(RoutineProcessorsCollection.InvokeAfter(0.5f, () => calls.Add("scaled")));
        _host.StartCoroutine(RoutineProcessorsCollection.InvokeAfterRealtime(0.25f, () => calls.Add("real")));
        _host.StartCoroutine(RoutineProcessorsCollection.InvokeAfterInline(new WaitUntil(() => ready), () => calls.Add("condition")));
        // A null wait still costs one frame; the callback doesn't run inside StartCoroutine.
        _host.StartCoroutine(RoutineProcessorsCollection.InvokeAfter(null, () => calls.Add("next frame")));
        // The scale is set after the routines have started and still slows the scaled wait. Each
        // tick now adds 0.0625 s of scaled time, so 0.5 s takes eight ticks, while 0.25 s of real
        // time takes two.
        _game.Engine.Time.TimeScale = 0.5f;

        _game.Tick();
        Assert.Equal(new[] { "next frame" }, calls);
        _game.Tick();
        Assert.Equal(new[] { "next frame", "real" }, calls);
        ready = true;
        _game.Tick();
        Assert.Equal(new[] { "next frame", "real", "condition" }, calls);
        // These are ticks four to seven; the scaled callback is due on the eighth.
        _game.TickFrames(4);
        Assert.Equal(new[] { "next frame", "real", "condition" }, calls);
        _game.Tick();
        Assert.Equal(new[] { "next frame", "real", "condition", "scaled" }, calls);
        // Ten further ticks would reveal a callback that runs twice.
        _game.TickFrames(10);

        Assert.Equal(new[] { "next frame", "real", "condition", "scaled" }, calls);
    }

    [Fact]
    public void A_delayed_callback_ends_with_the_behaviour_that_runs_it()
    {
        int calls = 0;
        _host.StartCoroutine(RoutineProcessorsCollection.InvokeAfter(0.25f, () => calls++));

        // Disabling the host ends its routine, so a second of ticks doesn't bring the callback due
        // after 0.25 s.
        _host.Enabled = false;
        _game.TickSeconds(1f);

        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_frame_freeze_holds_the_scale_for_that_many_frames(int frames)
    {
        // The int argument picks the overload that counts frames; a float, as in the timed test,
        // means real seconds.
        _host.StartCoroutine(TimeController.TimeFreezeProcess(0.1f, frames));
        // This first reading comes before any tick, so the freeze must take hold as the routine
        // starts. With 3 frames the readings are 0.1, 0.1, 0.1, 1, 1; with 0 frames the scale is 1
        // already here.
        var scales = new List<float> { Scale };

        for (int i = 0; i < 4; i++)
        {
            _game.Tick();
            scales.Add(Scale);
        }

        var expected = Enumerable.Range(0, 5).Select(i => i < frames ? 0.1f : 1f);
        Assert.Equal(expected, scales);
    }

    [Fact]
    public void A_timed_freeze_lasts_real_seconds()
    {
        // At scale 0 scaled time stands still, so only real time can end the freeze: 0.5 s is four
        // ticks, and after three it still holds.
        _host.StartCoroutine(TimeController.TimeFreezeProcess(0f, 0.5f));

        _game.TickFrames(3);
        Assert.Equal(0f, Scale);
        _game.Tick();
        Assert.Equal(1f, Scale);
    }

    [Fact]
    public void A_time_scale_change_moves_with_real_time_and_lands_on_its_target_once()
    {
        int completions = 0;
        TimeController.ChangeTimeScale(_host, 0.2f, 1f, () => completions++);

        _game.TickFrames(4);
        // Halfway through the second, the scale is 1 + (0.2 - 1) * 0.5 = 0.6.
        Assert.Equal(0.6f, Scale, 5);
        _game.TickFrames(4);
        Assert.Equal(0.2f, Scale);
        Assert.Equal(1, completions);
        _game.TickFrames(4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_change_towards_0_completes_and_a_change_without_duration_lands_at_once()
    {
        TimeController.ChangeTimeScale(_host, 0f, 0.5f, null);
        // Five ticks are 0.625 s, past the duration of 0.5 s even though the scale is falling to
        // 0.
        _game.TickFrames(5);
        Assert.Equal(0f, Scale);

        bool done = false;
        TimeController.ChangeTimeScale(_host, 0.7f, 0f, () => done = true);

        // No tick lies between the call and these checks, so a zero duration sets the scale and
        // runs the callback within the call.
        Assert.Equal(0.7f, Scale);
        Assert.True(done);
        TimeController.ResetTimeScale();
        Assert.Equal(1f, Scale);
    }

    [Fact]
    public void A_new_change_on_the_same_behaviour_replaces_the_running_one()
    {
        var calls = new List<string>();
        TimeController.ChangeTimeScale(_host, 0f, 1f, () => calls.Add("first"));
        _game.TickFrames(2);

        TimeController.ChangeTimeScale(_host, 2f, t => t * t, 1f, () => calls.Add("second"));
        // The first change got through a quarter of its way, so the second starts from about 0.75
        // and not from 1.
        float start = Scale;
        _game.TickFrames(4);
        // After half the duration the easing gives 0.5 * 0.5 = 0.25, so the scale has covered a
        // quarter of the way to 2.
        Assert.Equal(start + (2f - start) * 0.25f, Scale, 5);
        _game.TickFrames(6);

        // The replaced change never reports completion, so a caller can't count on its callback.
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void A_change_started_on_another_behaviour_goes_on()
    {
        var other = _game.AddToMainScene<RoutineHost>("Other routines");
        var calls = new List<string>();
        TimeController.ChangeTimeScale(_host, 0.5f, 0.5f, () => calls.Add("first"));

        // Replacement goes by behaviour: this change has another host, so both run on and
        // complete, after 0.5 s and 1 s.
        TimeController.ChangeTimeScale(other, 0.5f, 1f, () => calls.Add("second"));
        _game.TickFrames(10);

        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
