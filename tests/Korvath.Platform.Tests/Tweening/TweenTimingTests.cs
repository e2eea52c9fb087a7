/*
 * Pins down the frame on which tweens start, update and complete. The tests create a TweenWorld,
 * set up tweens or a delayed call, tick a counted number of frames and check values and callback
 * counts. Where no step is given, the counts rest on a tick of 0.1 seconds. TweenInUpdate is a
 * small component that creates its tween in the middle of a frame.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;

namespace Korvath.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// The tick count is the duration over the step, rounded up: 0.25 at 0.1 a tick is unfinished
    /// at 0.2 and completes on the third tick.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.7f, 1f / 60f, 42)]
    public void CompletesOnTheTickThatReachesItsDurationWithTheExactEndValue(float duration, float step, int ticks)
    {
        var world = new TweenWorld();
        var box = new Box(0.1f);
        int completions = 0;
        var tween = Tweens.To(world.Engine, () => box.Value, v => box.Value = v, 0.7f, duration).OnComplete(() => completions++);

        world.Tick(ticks - 1, step);
        Assert.False(tween.IsComplete);
        Assert.NotEqual(0.7f, box.Value);

        world.Tick(1, step);
        // Compared without tolerance: the last step must give the end value itself, not a sum that
        // only comes close.
        Assert.Equal(0.7f, box.Value);
        Assert.Equal(1, completions);

        world.Tick(5, step);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenMadeDuringAFrameStartsCountingOnTheNextFrame()
    {
        var world = new TweenWorld();
        var box = new Box();
        var starter = world.Object().AddComponent<TweenInUpdate>(s => s.Make = () => world.Number(box, 1f, 0.5f));
        world.Tick();
        var tween = starter.Made!;
        // The frame that made the tween adds no time to it, so its full 0.5 seconds, five ticks,
        // are still to come.
        Assert.Equal(0f, box.Value);
        Assert.Equal(0f, tween.Elapsed);

        Assert.Equal(5, world.TicksUntilDone(tween));
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void ATweenOfNoDurationCompletesOnItsFirstTick()
    {
        var world = new TweenWorld();
        var box = new Box();
        int completions = 0;
        world.Number(box, 3f, 0f).OnComplete(() => completions++);
        Assert.Equal(0f, box.Value);

        world.Tick();
        Assert.Equal(3f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheTweenStarts()
    {
        var world = new TweenWorld();
        var box = new Box();
        var tween = world.Number(box, 10f, 0.2f).SetDelay(0.2f);
        world.Tick();
        Assert.Equal(0f, box.Value);
        Assert.False(tween.HasStarted);
        // Changed during the delay. The tween starts at 0.2 and must read this 4, not the 0 it was
        // built with; halfway to 10 is then 7.
        box.Value = 4f;

        world.Tick();
        Assert.Equal(4f, tween.StartValue);
        world.Tick();
        Assert.Equal(7f, box.Value, 4);
        world.Tick();
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsSeconds()
    {
        var world = new TweenWorld();
        int calls = 0;
        Tweens.DelayedCall(world.Engine, 0.3f, () => calls++);
        world.Tick(2);
        Assert.Equal(0, calls);
        world.Tick();
        Assert.Equal(1, calls);
        world.Tick(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void OnUpdateFollowsEveryStepAndOnCompleteComesLast()
    {
        var world = new TweenWorld();
        var box = new Box();
        var seen = new List<string>();
        world.Number(box, 1f, 0.3f)
            .OnUpdate(() => seen.Add($"u{box.Value:0.0}"))
            .OnComplete(() => seen.Add("done"));
        // Three ticks finish the tween; the two spare ones must add nothing to the list.
        world.Tick(5);
        Assert.Equal(new[] { "u0.3", "u0.7", "u1.0", "done" }, seen);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayGoesOnFromThere()
    {
        var world = new TweenWorld();
        var box = new Box();
        var tween = world.Number(box, 1f, 0.4f);
        world.Tick(2);
        tween.Pause();
        // Paused time doesn't count: half the tween is left afterwards, so two ticks finish it.
        world.Tick(3);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Assert.Equal(2, world.TicksUntilDone(tween));
    }

    [Fact]
    public void AnErrorInACallbackIsLoggedKillsThatTweenAndSparesTheOthers()
    {
        // The error is expected, so the world is told not to rethrow it and the test looks for it
        // in the log sink.
        var world = new TweenWorld(rethrow: false);
        var a = new Box();
        var b = new Box();
        var failing = world.Number(a, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        world.Number(b, 1f, 1f);

        world.Tick(2);
        Assert.False(failing.IsActive);
        Assert.Equal(0.2f, b.Value, 4);
        // A single entry after two ticks also shows that the killed tween's callback wasn't run
        // again.
        Assert.Single(world.Sink.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class TweenInUpdate : Behaviour
    {
        public Func<Tween>? Make { get; set; }

        public Tween? Made { get; private set; }

        /// <summary>
        /// Keeps the first tween over later frames; Make must be set before the first update.
        /// </summary>
        protected internal override void Update() => Made ??= Make!();
    }
}
