/*
 * Checks the rules for building an AnimatorController and for using its parameters. Building
 * errors surface at three moments: at once for a bad name or kind, when an animator first takes
 * the controller for an incomplete transition, and on any layout change after that. Wrong
 * parameter names at run time are milder, and only produce warnings in the world's sink. The last
 * test covers an animator that gets its controller late.
 */
using Korvath.Platform.Animation;
using Korvath.Platform.Logging;

namespace Korvath.Platform.Tests.Animation;

public class AnimatorControllerTests
{
    [Fact]
    public void ConditionsMustNameAnExistingParameterOfTheirKind()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Attack");
        controller.AddInt("AttackType");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1f));
        var transition = idle.AddTransition(idle);

        // The misspelling is deliberate: the name matches no parameter.
        Assert.Throws<ArgumentException>(() => transition.WhenTrigger("Atack"));
        Assert.Throws<ArgumentException>(() => transition.WhenBool("Attack", true));
        // The parameter exists and is an int, but If is a mode for bools.
        Assert.Throws<ArgumentException>(() => transition.WhenInt("AttackType", AnimatorConditionMode.If, 1));
        // Parameter names are unique across kinds, so a bool cannot reuse a trigger's name.
        Assert.Throws<ArgumentException>(() => controller.AddBool("Attack"));
        Assert.Throws<ArgumentException>(() => layer.AddState("Idle", new AnimationClip("Other", 1f)));
        // The target state lives in another layer, and transitions may not cross layers.
        Assert.Throws<ArgumentException>(() => controller.AddLayer("Upper").AddState("X", new AnimationClip("X", 1f)).AddTransition(idle));
    }

    [Fact]
    public void ATransitionWithNeitherConditionNorExitTimeIsRejectedWhenAnAnimatorFirstUsesIt()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer();
        var a = layer.AddState("A", new AnimationClip("A", 1f));
        a.AddTransition(layer.AddState("B", new AnimationClip("B", 1f)));
        var world = new AnimationWorld();

        // The check runs while the model is being built, before any tick; the message names both
        // ends by full path so that the transition can be found.
        var error = Assert.Throws<InvalidOperationException>(() => world.Model(controller));
        Assert.Contains("Base Layer.A -> Base Layer.B", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AControllerInUseCanNoLongerChangeItsLayout()
    {
        var controller = FighterController.Build();
        var world = new AnimationWorld();
        world.Model(controller);

        Assert.True(controller.IsInUse);
        Assert.Throws<InvalidOperationException>(() => controller.AddTrigger("Dodge"));
        Assert.Throws<InvalidOperationException>(() => controller.Layers[0].AddState("Dodge", new AnimationClip("Dodge", 1f)));
        // The lock reaches through the states to their clips, whose events may no longer change
        // either.
        Assert.Throws<InvalidOperationException>(() => controller.Layers[0].States[0].Clip.AddEvent(0.5f, "OnStep"));
    }

    [Fact]
    public void UnknownOrMistypedParametersAreWarnedAboutAndIgnored()
    {
        var world = new AnimationWorld();
        var animator = world.Model(FighterController.Build());

        animator.SetTrigger("Atack");
        // The name exists but belongs to an int, so the call is warned about and leaves the value
        // alone.
        animator.SetBool("AttackType", true);
        animator.SetInteger(Animator.StringToHash("AttackType"), 2);

        // Counted before the unknown name is read below, so only the two bad setters are included.
        Assert.Equal(2, world.Sink.Entries.Count(e => e.Level == LogLevel.Warning));
        // The value set through the name's hash arrives at the same parameter.
        Assert.Equal(2, animator.GetInteger("AttackType"));
        Assert.Equal(0, animator.GetInteger("Atack"));
    }

    [Fact]
    public void AnAnimatorWithoutAControllerPlaysNothing()
    {
        var world = new AnimationWorld();
        var animator = world.Scene.CreateObject("Empty").AddComponent<Animator>();
        world.Tick();
        Assert.Equal("", animator.GetCurrentStateFullPath(0));
        Assert.False(animator.IsInTransition(0));

        // Assigning the controller enters the default state at once, without a tick.
        animator.Controller = FighterController.Build();
        Assert.Equal(FighterController.Idle, animator.GetCurrentStateFullPath(0));
    }
}
