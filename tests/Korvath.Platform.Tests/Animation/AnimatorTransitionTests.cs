/*
 * Checks the animator's state machine: the default state, triggers, conditions, exit times,
 * any-state transitions and speeds. Tests with the fighter controller set its parameters, tick by
 * tenths of a second and read the current state's full path; ConditionsCompareTheirParameter
 * builds a tiny controller of its own. Parameters only take effect during a tick, so setting them
 * and ticking always come in that order. Where timing matters, the tests choose the fade
 * themselves so that a state change lands on a known tick.
 */
using Korvath.Platform.Animation;

namespace Korvath.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void TheModelStartsInTheDefaultStateKnownByItsFullPath()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());
        world.Tick();

        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // Both the path with its layer and the bare state name are accepted, while the hash below
        // is that of the full path.
        Assert.True(info.IsName("Base Layer.KB_Idle_1"));
        Assert.True(info.IsName("KB_Idle_1"));
        Assert.False(info.IsName("Base Layer.Hit"));
        Assert.Equal(Animator.StringToHash("Base Layer.KB_Idle_1"), info.FullPathHash);
        // One tick of 0.1 seconds is a tenth of the one-second idle clip.
        Assert.Equal(0.1f, info.NormalizedTime, 5);
    }

    [Theory]
    [InlineData(1, "Base Layer.Attack_Head")]
    [InlineData(2, "Base Layer.Attack_Body")]
    [InlineData(3, "Base Layer.Attack_Legs")]
    public void TheAttackTriggerPlaysTheAttackOfTheChosenZone(int zone, string expected)
    {
        var world = new AnimationWorld();
        // The fade lasts two ticks, which leaves one tick in the middle where the transition can
        // be observed.
        var animator = world.Model(FighterController.Build(fade: 0.2f));
        world.Tick();
        animator.SetInteger("AttackType", zone);
        animator.SetTrigger("Attack");

        world.Tick();
        Assert.True(animator.IsInTransition(0));
        // While fading, the old state is still the current one and the attack is the next; they
        // swap only when the fade is complete.
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
        Assert.Equal(expected, animator.GetNextAnimatorStateInfo(0).FullPath);
        world.Tick();
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(expected, animator.GetCurrentStateFullPath(0));
    }

    [Fact]
    public void AnAttackReturnsToIdleOnceItHasPlayedToItsExitTime()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());
        animator.SetInteger("AttackType", 2);
        animator.SetTrigger("Attack");

        // The tick that takes the trigger already advances the attack, so ten ticks bring it
        // exactly to its end. It is still the current state then, and the exit follows on the next
        // tick.
        world.Tick(10);
        Assert.Equal("Base Layer.Attack_Body", animator.GetCurrentStateFullPath(0));
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        world.Tick();
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
        // Three more seconds in idle show that the used trigger does not start another attack.
        world.Tick(30);
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
    }

    [Fact]
    public void ATriggerIsConsumedOnceByTheTransitionThatUsesIt()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());
        animator.SetInteger("AttackType", 1);
        animator.SetTrigger("Attack");
        // A trigger is a flag, not a counter: setting it twice before a tick still gives one
        // attack.
        animator.SetTrigger("Attack");

        world.Tick();
        Assert.False(animator.GetTrigger("Attack"));
        // Long enough for a second attack to play and fire its event, which the count below would
        // reveal.
        world.Tick(30);
        Assert.Equal(1, animator.GetComponent<EventReceiver>()!.Count("OnAttackAnimationHalf"));
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
    }

    [Fact]
    public void ATriggerNoTransitionUsesStaysSetUntilResetOrUsed()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());
        animator.SetInteger("AttackType", 1);
        animator.SetTrigger("Attack");
        world.Tick(3);

        // Set during the attack, it waits for idle and attacks again...
        animator.SetTrigger("Attack");
        // Eleven ticks since the attack began, the point at which it has returned to idle. The
        // trigger is still set, because the step back to idle does not use it and no second
        // transition follows in the same tick.
        world.Tick(8);
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
        Assert.True(animator.GetTrigger("Attack"));
        world.Tick();
        Assert.Equal("Base Layer.Attack_Head", animator.GetCurrentStateFullPath(0));

        // ...unless it is reset first.
        animator.SetTrigger("Attack");
        // Resetting before the next tick withdraws the request, so the running attack ends in idle
        // and stays there.
        animator.ResetTrigger("Attack");
        world.Tick(20);
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
        // One impact for each of the two attacks that played, and none for the trigger that was
        // reset.
        Assert.Equal(2, animator.GetComponent<EventReceiver>()!.Count("OnAttackAnimationHalf"));
    }

    [Theory]
    [InlineData(false, false, "Base Layer.Hit")]
    [InlineData(true, false, "Base Layer.Block_Hit")]
    [InlineData(false, true, "Base Layer.Death")]
    public void AHitReachesItsStateFromAnyState(bool isBlock, bool isDeath, string expected)
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build(fade: 0f));
        animator.SetInteger("AttackType", 3);
        animator.SetTrigger("Attack");
        // Stops in the middle of the attack, so that the hit has to interrupt a state other than
        // idle.
        world.Tick(4);
        Assert.Equal("Base Layer.Attack_Legs", animator.GetCurrentStateFullPath(0));

        // The same Hit trigger leads to three different states, and the two bools decide which.
        animator.SetBool("IsBlock", isBlock);
        animator.SetBool("IsDeath", isDeath);
        animator.SetTrigger("Hit");
        world.Tick();
        Assert.Equal(expected, animator.GetCurrentStateFullPath(0));
    }

    [Fact]
    public void TransitionsFromAnyStateComeBeforeTheCurrentStatesOwn()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build(fade: 0f));
        animator.SetInteger("AttackType", 1);
        animator.SetTrigger("Attack");
        // From idle both triggers have a matching transition, so this tick has to choose between
        // them.
        animator.SetTrigger("Hit");

        world.Tick();
        Assert.Equal("Base Layer.Hit", animator.GetCurrentStateFullPath(0));
        // Only the transition that was taken uses up its trigger; the attack is still waiting.
        Assert.True(animator.GetTrigger("Attack"));
    }

    [Fact]
    public void AHitReturnsToIdleButDeathStaysAndIsNotRestarted()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build(fade: 0f));
        animator.SetTrigger("Hit");
        // Six ticks are enough for the hit to play and return to idle by itself.
        world.Tick(6);
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));

        animator.SetBool("IsDeath", true);
        animator.SetTrigger("Hit");
        world.Tick(5);
        // A second hit while already dying also matches the transition into Death, but must not
        // start that state over.
        animator.SetTrigger("Hit");
        world.Tick(5);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Base Layer.Death", info.FullPath);
        // After ten ticks the death has reached its end, and it is still the current state.
        Assert.Equal(1f, info.NormalizedTime, 4);
    }

    /// <summary>
    /// The two numbers are the threshold in the condition and the value set on the parameter. The
    /// rows where both are equal pin down that Greater and Less are strict.
    /// </summary>
    [Theory]
    [InlineData("int", AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData("int", AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData("int", AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData("int", AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData("int", AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData("int", AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData("int", AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData("int", AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData("float", AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData("float", AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData("float", AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData("float", AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData("bool", AnimatorConditionMode.If, 1f, 1f, true)]
    [InlineData("bool", AnimatorConditionMode.If, 1f, 0f, false)]
    [InlineData("bool", AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData("bool", AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void ConditionsCompareTheirParameter(string kind, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var controller = new AnimatorController();
        controller.AddInt("i");
        controller.AddFloat("f");
        controller.AddBool("b");
        var layer = controller.AddLayer();
        // The transition gets no exit time, so the condition alone decides whether the state is
        // left.
        var from = layer.AddState("From", new AnimationClip("a", 1f, isLooping: true));
        var to = layer.AddState("To", new AnimationClip("b", 1f, isLooping: true));
        var transition = from.AddTransition(to);
        // The discard turns the switch into a statement. The bool case has no mode of its own: If
        // becomes an expected true and IfNot an expected false, and the threshold is not used.
        _ = kind switch
        {
            "int" => transition.WhenInt("i", mode, (int)threshold),
            "float" => transition.WhenFloat("f", mode, threshold),
            _ => transition.WhenBool("b", mode == AnimatorConditionMode.If),
        };
        var world = new AnimationWorld();
        var animator = world.Model(controller);
        // The value goes to all three parameters, but only the one named in the condition can
        // influence the result.
        animator.SetInteger("i", (int)value);
        animator.SetFloat("f", value);
        animator.SetBool("b", value != 0f);

        // A single tick is enough for a met condition to complete the move, and an unmet one
        // leaves the first state current.
        world.Tick();
        Assert.Equal(moves ? "Base Layer.To" : "Base Layer.From", animator.GetCurrentStateFullPath(0));
    }

    [Fact]
    public void DisablingAndEnablingStartsAgainInTheDefaultState()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build(fade: 0f));
        animator.SetTrigger("Win");
        world.Tick();
        Assert.Equal("Base Layer.Win", animator.GetCurrentStateFullPath(0));

        // No tick runs between or after these two lines, so the return to the default state
        // happens on enabling itself, with its time back at exactly 0.
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void SpeedsScaleTheStatesTime()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());
        // The speed belongs to the state in the shared controller and can still be set while the
        // controller is in use, unlike its layout.
        animator.Controller!.Layers[0].FindState("KB_Idle_1")!.Speed = 0.5f;
        animator.Speed = 3f;
        world.Tick(4);
        // Both speeds multiply: 4 ticks * 0.1 * 0.5 * 3 = 0.6 of the one-second clip.
        Assert.Equal(0.6f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        // A time scale of 0 stops the animator's clock, so further ticks leave the state's time
        // where it was.
        world.Engine.Time.TimeScale = 0f;
        world.Tick(4);
        Assert.Equal(0.6f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }
}
