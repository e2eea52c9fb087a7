/*
 * Checks how tweens end early and how they run again. Tests advance a TweenWorld by ticks of a
 * tenth of a second, then look at the driven value, the callback counts and IsActive. A killed
 * tween is finished for good, while one with auto-kill off stays active after completing and can
 * be restarted. Several tests kill from inside a callback, while the runner is in the middle of a
 * frame, where the order of updates decides the result.
 */
using Korvath.Platform.Tweening;

namespace Korvath.Platform.Tests.Tweening;

public class KillTests
{
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void KillStopsWhereTheTweenStandsOrCompletesItFirst(bool complete, float expected, int completions)
    {
        var world = new TweenWorld();
        var box = new Box();
        int done = 0;
        var tween = world.Number(box, 1f, 0.4f).OnComplete(() => done++);
        // Two ticks are half of 0.4 seconds, so the value stands at 0.5; Kill(true) takes it to 1
        // and completes once.
        world.Tick(2);

        tween.Kill(complete);
        Assert.False(tween.IsActive);
        Assert.Equal(expected, box.Value, 4);
        world.Tick(5);
        // Calls on a dead tween must have no effect: the value stays, and Complete does not raise
        // the count a second time.
        tween.Kill(complete);
        tween.Complete();
        tween.Restart();
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(completions, done);
        Assert.Equal(0, world.Runner.ActiveCount);
    }

    [Fact]
    public void KillingFromItsOwnOnUpdateEndsTheTweenAtOnce()
    {
        var world = new TweenWorld();
        var box = new Box();
        int updates = 0;
        int done = 0;
        // Declared apart from its assignment because the callback captures the variable; it is set
        // by the time a tick runs the callback.
        Tweener<float>? tween = null;
        tween = world.Number(box, 1f, 0.2f)
            .OnUpdate(() =>
            {
                updates++;
                if (box.Value >= 1f)
                {
                    tween!.Kill();
                }
            })
            .OnComplete(() => done++);

        world.Tick(5);
        // The second tick reaches 1 and kills the tween in OnUpdate, before the completion due in
        // that same tick, so done stays 0.
        Assert.Equal(2, updates);
        Assert.Equal(0, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ASequenceKilledByOneOfItsOwnCallbacksNeitherUpdatesNorCompletes()
    {
        var world = new TweenWorld();
        int updates = 0;
        int done = 0;
        Sequence? sequence = null;
        sequence = Tweens.Sequence(world.Engine)
            .Append(world.Number(new Box(), 1f, 0.2f))
            .AppendCallback(() => sequence!.Kill())
            .OnUpdate(() => updates++)
            .OnComplete(() => done++);

        world.Tick(4);
        // The first tick counts one update. On the second the inner tween ends, the appended
        // callback kills the sequence, and that tick's OnUpdate no longer runs.
        Assert.Equal(1, updates);
        Assert.Equal(0, done);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ACallbackCanKillATweenThatHasNotRunYetThisFrame()
    {
        var world = new TweenWorld();
        var first = new Box();
        var second = new Box();
        Tweener<float>? victim = null;
        // Created before the victim and so updated before it; the test depends on this order.
        world.Number(first, 1f, 0.2f).OnComplete(() => victim!.Kill());
        victim = world.Number(second, 1f, 1f);

        world.Tick(2);
        // The victim moved on the first tick only, to 0.1. On the second it was killed before its
        // turn, so it must not reach 0.2.
        Assert.Equal(0.1f, second.Value, 4);
        world.Tick(3);
        Assert.Equal(0.1f, second.Value, 4);
    }

    [Fact]
    public void ATweenThatIsNotAutoKilledCanBeRestartedWithNewValues()
    {
        // A score counter: counting to 10, then told to count to 4 from what it shows.
        var world = new TweenWorld();
        int score = 0;
        var counter = Tweens.To(world.Engine, () => score, v => score = v, 10, 0.3f).SetEase(Ease.Linear).SetAutoKill(false);
        world.Tick();
        // A third of the way to 10 is 3.33, which the integer counter shows as 3.
        Assert.Equal(3, score);

        // ChangeValues replaces both ends, so the run goes from 3 to 4 and again takes the full
        // three ticks.
        counter.ChangeValues(score, 4).Restart();
        Assert.Equal(3, world.TicksUntilDone(counter));
        Assert.Equal(4, score);
        Assert.True(counter.IsActive);

        counter.ChangeValues(score, 7).Restart();
        world.Tick(3);
        Assert.Equal(7, score);
    }

    [Fact]
    public void RestartGoesBackToTheStartValueAtOnce()
    {
        var world = new TweenWorld();
        var box = new Box(2f);
        int done = 0;
        var tween = world.Number(box, 4f, 0.2f).SetAutoKill(false).OnComplete(() => done++);
        // One tick more than the tween needs: it rests at its end value without completing again.
        world.Tick(3);
        Assert.Equal(4f, box.Value);

        tween.Restart();
        // Read before any tick, so Restart itself has to write the start value.
        Assert.Equal(2f, box.Value);
        world.Tick(2);
        Assert.Equal(4f, box.Value);
        // One completion for each of the two runs.
        Assert.Equal(2, done);
    }
}
