/*
 * Checks what clips do to the joints of a model: which joints and properties they move, how two
 * clips blend, and what happens when a path leads nowhere. Each test gives the fighter model a
 * controller, ticks by tenths of a second and compares the joints' local transforms with values
 * worked out by hand. Clips address joints by path from the model's root, while the tests fetch
 * them by name through AnimationWorld.Joint.
 */
using System.Numerics;
using Korvath.Platform.Animation;
using Korvath.Platform.Logging;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Tests.Animation;

public class AnimatorPoseTests
{
    [Fact]
    public void AClipMovesTheJointsAtItsPathsBetweenItsKeysAndHoldsItsLastPose()
    {
        var world = new AnimationWorld();
        var controller = new AnimatorController();
        // The null curves leave x and z unanimated, so the arm keeps its own x of -0.5 while y
        // rises from 0 to 2. The clip does not loop.
        var clip = new AnimationClip("Raise", 1f)
            .AddCurves("Torso/ArmL", JointProperty.Position, null, AnimationCurve.Linear(0f, 0f, 1f, 2f), null)
            .AddKeys("Torso", JointProperty.Rotation, CurveInterpolation.Linear,
                new JointKeyframe(0f, Vector3.Zero), new JointKeyframe(1f, new Vector3(0f, 90f, 0f)))
            .AddKeys("Torso/ArmR", JointProperty.Scale, CurveInterpolation.Linear,
                new JointKeyframe(0f, Vector3.One), new JointKeyframe(1f, new Vector3(3f)));
        controller.AddLayer().AddState("Raise", clip);
        var animator = world.Model(controller);
        var torso = AnimationWorld.Joint(animator, "Torso");
        var armL = AnimationWorld.Joint(animator, "ArmL");
        var armR = AnimationWorld.Joint(animator, "ArmR");

        // Half a second is the middle of each track: y is 1, the turn 45 degrees and the scale 2.
        world.Tick(5);
        Assert.Equal(new Vector3(-0.5f, 1f, 0f), Rounded(armL.LocalPosition));
        Assert.Equal(45f, torso.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f), Rounded(armR.LocalScale));

        // The clip rotates the torso but has no position track for it, so a position set from
        // outside must survive the following frames.
        torso.LocalPosition = new Vector3(0f, 5f, 0f);
        // Runs to 1.5 seconds, past the clip's end, where the last keys are held. The arm can then
        // be compared without rounding.
        world.Tick(10);
        Assert.Equal(new Vector3(-0.5f, 2f, 0f), armL.LocalPosition);
        Assert.Equal(90f, torso.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(0f, 5f, 0f), torso.LocalPosition);
    }

    [Fact]
    public void ACrossFadeBlendsTheTwoPosesOverItsDuration()
    {
        var world = new AnimationWorld();
        // A fade of 0.4 seconds spans four ticks, so the attack's weight grows by a quarter per
        // tick.
        var animator = world.Model(FighterController.Build(fade: 0.4f));
        var arm = AnimationWorld.Joint(animator, "ArmL");
        world.Tick();
        Assert.Equal(0f, arm.LocalPosition.Y);

        animator.SetInteger("AttackType", 2);
        animator.SetTrigger("Attack");
        var heights = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            world.Tick();
            heights.Add(MathF.Round(arm.LocalPosition.Y, 4));
        }
        // Idle holds the arm at 0 and the attack at 2, so the blend gives 0.25 * 2 = 0.5 on the
        // first tick and stays at 2 once the fade is over.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2f }, heights);
    }

    [Fact]
    public void AJointThatIsNotThereIsReportedAndTheOthersStillMove()
    {
        var world = new AnimationWorld();
        var controller = new AnimatorController();
        // The model has no Tail under its torso. Each track has a single key, which acts as a
        // constant value.
        var clip = new AnimationClip("Wag", 1f)
            .AddKeys("Torso/Tail", JointProperty.Rotation, CurveInterpolation.Linear, new JointKeyframe(0f, new Vector3(0f, 0f, 30f)))
            .AddKeys("Torso/ArmL", JointProperty.Position, CurveInterpolation.Linear, new JointKeyframe(0f, new Vector3(1f, 2f, 3f)));
        controller.AddLayer().AddState("Wag", clip);
        var animator = world.Model(controller);

        world.Tick();
        Assert.Equal(new Vector3(1f, 2f, 3f), AnimationWorld.Joint(animator, "ArmL").LocalPosition);
        // Exactly one warning, naming the full path, so the broken track can be found in the clip.
        Assert.Single(world.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Torso/Tail", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rounds away the float error that builds up when the clip time is summed from many small
    /// steps.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
