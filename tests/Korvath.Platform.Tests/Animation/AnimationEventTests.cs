/*
 * Checks that events placed on animation clips reach methods of the same name on the components of
 * the animated model. Each test builds a world, gives a model a controller whose clip carries
 * events, and ticks past their times. The results are read from the model's EventReceiver, from
 * the small receiver components below, or from the log entries in the world's sink. A default tick
 * advances 0.1 seconds, so tick counts translate directly into clip time.
 */
using Korvath.Platform.Animation;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tests.Animation;

public class AnimationEventTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.07f)]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void TheImpactEventFiresOnceOnTheFirstFrameAtOrPastTheMiddleOfTheAttack(float step)
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());
        var receiver = animator.GetComponent<EventReceiver>()!;
        animator.SetInteger("AttackType", 1);
        animator.SetTrigger("Attack");

        // Runs about three seconds whatever the step, long enough for the attack to end and for a
        // wrongly repeated event to show up.
        world.Tick((int)(3f / step), step);

        var (name, at) = Assert.Single(receiver.Received);
        Assert.Equal("OnAttackAnimationHalf", name);
        // The event can be late by at most one frame. With a step of 0.3 the frames end at 0.3 and
        // 0.6, so it fires at 0.6; the small margin below 0.5 absorbs float error from summing
        // steps.
        Assert.InRange(at, 0.5f - 1e-4f, 0.5f + step);
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
    }

    [Fact]
    public void ALoopingClipFiresItsEventsOnEveryPassAlsoWhenOneFramePassesSeveral()
    {
        var world = new AnimationWorld();
        var controller = new AnimatorController();
        // The events are added in reverse time order, yet must fire in the order of their times.
        var clip = new AnimationClip("Walk", 1f, isLooping: true).AddEvent(0.5f, "OnStep").AddEvent(0f, "OnLoopStart");
        controller.AddLayer().AddState("Walk", clip);
        var receiver = world.Model(controller).GetComponent<EventReceiver>()!;

        // The first tick covers 0 to 0.1, and an event at time 0 belongs to it.
        world.Tick();
        Assert.Equal(new[] { "OnLoopStart" }, Names(receiver));
        // Brings the clip to 1.0: the step at 0.5 fires, and reaching the end already counts as
        // the start of the next pass.
        world.Tick(9);
        Assert.Equal(new[] { "OnLoopStart", "OnStep", "OnLoopStart" }, Names(receiver));

        // Raises the frame time limit so that the 2.25 second step below is not cut short.
        world.Engine.Time.MaximumDeltaTime = 10f;
        // One frame from 1.0 to 3.25 crosses 1.5, 2.0, 2.5 and 3.0, so four events are added, in
        // that order.
        world.Tick(1, 2.25f);
        Assert.Equal(new[] { "OnLoopStart", "OnStep", "OnLoopStart", "OnStep", "OnLoopStart", "OnStep", "OnLoopStart" }, Names(receiver));
    }

    [Fact]
    public void EveryComponentWithTheMethodReceivesTheEventAndAMissingReceiverIsReported()
    {
        var world = new AnimationWorld();
        var controller = new AnimatorController();
        var clip = new AnimationClip("Once", 1f).AddEvent(0.2f, "OnStep").AddEvent(0.4f, "Nobody");
        controller.AddLayer().AddState("Once", clip);
        var animator = world.Model(controller);
        var inherited = animator.GameObject.AddComponent<DerivedReceiver>();

        // Half a second passes both events, at 0.2 and at 0.4.
        world.Tick(5);
        Assert.Equal(1, animator.GetComponent<EventReceiver>()!.Count("OnStep"));
        // The method is declared on the base class, so lookup must include inherited methods.
        Assert.Equal(1, inherited.Steps);
        Assert.Single(world.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nobody'", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEventCanDestroyItsModel()
    {
        var world = new AnimationWorld();
        var controller = new AnimatorController();
        // Both events share one time and fire in the order added, so the model is gone before
        // OnStep is due.
        controller.AddLayer().AddState("Once", new AnimationClip("Once", 1f).AddEvent(0.1f, "Vanish").AddEvent(0.1f, "OnStep"));
        var animator = world.Model(controller);
        var receiver = animator.GetComponent<EventReceiver>()!;
        animator.GameObject.AddComponent<Vanisher>();

        world.Tick(3);
        Assert.False(animator.GameObject.IsAlive);
        Assert.Empty(receiver.Received);
        // Dropping the remaining event of a destroyed model is not logged as a missing receiver.
        Assert.Empty(world.Sink.Entries);
    }

    [Fact]
    public void AReceiverThatThrowsIsReportedWithItsOwnErrorAndTheOthersStillReceive()
    {
        // Without rethrowing, the receiver's exception ends up as a log entry that the test can
        // inspect.
        var world = new AnimationWorld(rethrow: false);
        var controller = new AnimatorController();
        controller.AddLayer().AddState("Once", new AnimationClip("Once", 1f).AddEvent(0.1f, "OnStep"));
        var animator = world.Model(controller);
        animator.GameObject.AddComponent<Thrower>();

        world.Tick(3);

        Assert.Equal(1, animator.GetComponent<EventReceiver>()!.Count("OnStep"));
        var error = Assert.Single(world.Sink.Entries, e => e.Level == LogLevel.Error);
        // The message must name the receiver's own exception, not a wrapper from the call by
        // reflection; only the start is compared, so further detail may follow.
        Assert.StartsWith("Animation event 'OnStep' on Thrower of 'Fighter' failed: System.InvalidOperationException: torn strap", error.Message, StringComparison.Ordinal);
    }

    private static string[] Names(EventReceiver receiver) => receiver.Received.Select(r => r.Name).ToArray();

    private class BaseReceiver : Component
    {
        public int Steps { get; private set; }

        protected void OnStep() => Steps++;
    }

    private sealed class DerivedReceiver : BaseReceiver
    {
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Private on purpose: events find their method by name whatever its visibility.
        /// </summary>
        private void OnStep() => throw new InvalidOperationException("torn strap");
    }

    private sealed class Vanisher : Behaviour
    {
        private void Vanish() => Engine.DestroyImmediate(GameObject);
    }
}
