/*
 * Checks the weights IKCharUpdater hands to the animator for limb goals and for looking at a
 * target. Character builds a body with an idle animation and an updater set up by the test. The
 * test then switches a part on or off, ticks the game and reads the weights back from the
 * animator, not from the updater. A frame lasts 0.05 seconds, so a smoothed weight moves by its
 * speed times 0.05 per frame.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Animation;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Visual;

/// <summary>Limb goal and look-at weights over time, as the animator's pass receives them.</summary>
public sealed class IKCharUpdaterTests : IDisposable
{
    private readonly GameHarness _game = new(new HarnessOptions { Step = 0.05f });

    public void Dispose() => _game.Dispose();

    private (IKCharUpdater Updater, Animator Animator) Character(Action<IKCharUpdater> configure)
    {
        var body = _game.MainScene.CreateObject("Character");
        var joint = new GameObject("Joint", body.Transform);
        // The clip finds its joint by name, so the controller is built from the name of the child
        // just created.
        var animator = body.AddComponent<Animator>(a => a.Controller = IdleController(joint.Name));
        var updater = body.AddComponent<IKCharUpdater>(u =>
        {
            u.animator = animator;
            configure(u);
        });
        return (updater, animator);
    }

    private static AnimatorController IdleController(string joint)
    {
        var controller = new AnimatorController("Idle");
        // Both keys hold the same zero rotation, so the loop plays without moving the joint.
        var clip = new AnimationClip("Idle", 1f, isLooping: true)
            .AddKeys(joint, JointProperty.Rotation, CurveInterpolation.Linear, new JointKeyframe(0f, Vector3.Zero), new JointKeyframe(1f, Vector3.Zero));
        controller.AddLayer().AddState("Idle", clip);
        return controller;
    }

    [Fact]
    public void Smoothed_goals_reach_full_weight_in_half_a_second_at_a_speed_of_two_and_fall_back_the_same()
    {
        var goal = _game.MainScene.CreateObject("Goal").Transform;
        goal.Position = new Vector3(0f, 0.1f, 0.4f);
        var (updater, animator) = Character(u =>
        {
            // A speed of 2 moves the weight by 2 × 0.05 = 0.1 per frame, which takes ten frames,
            // or half a second, from 0 to 1.
            u.IKGoalsSettings = new IKUpdaterSettingsBlock { SmoothTransitions = true, SmoothSpeedMultiplier = 2f };
            u.LeftFoot.UpdateGoal = true;
            u.LeftFoot.GoalObjectTransform = goal;
            u.LeftFoot.RotationWeight = 0.5f;
        });
        _game.Tick();
        // A goal that is fully set up still has no weight until IK is switched on.
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));

        updater.SetIKActive(true);
        var weights = new List<float>();
        // Two frames more than the climb needs, to show that the weight stops at 1.
        for (int i = 0; i < 12; i++)
        {
            _game.Tick();
            weights.Add(animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
        }

        Assert.Equal(0.1f, weights[0], 4);
        Assert.Equal(0.9f, weights[8], 4);
        Assert.Equal(1f, weights[9], 4);
        // The smoothed weight is multiplied by the limb's own: 1 × 0.5. Had it run on to 1.2 after
        // twelve frames, this would be 0.6.
        Assert.Equal(0.5f, animator.GetIKRotationWeight(AvatarIKGoal.LeftFoot), 4);
        // The right foot never asked for its goal to be updated, so it stays at 0 while IK is on.
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightFoot));

        updater.IsIKActive = false;
        _game.TickFrames(10);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot), 4);
    }

    [Fact]
    public void Without_smoothing_the_weights_jump_and_the_look_at_takes_its_set_weight()
    {
        var target = _game.MainScene.CreateObject("Target").Transform;
        var (updater, animator) = Character(u =>
        {
            u.LookAtWeight = 0.6f;
            // Starts the look-at without a call. Limb goals have their own switch and stay at 0
            // until SetIKActive.
            u.LookAtSettings = new IKUpdaterSettingsBlock { IsActiveOnEnable = true };
            u.LookObj = target;
            u.RightHand.UpdateGoal = true;
            u.RightHand.PositionWeight = 0.8f;
        });
        _game.Tick();
        Assert.Equal(0.6f, animator.GetLookAtWeight(), 4);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));

        updater.SetIKActive(true);
        // One frame is enough for the full 0.8 when nothing is smoothed.
        _game.Tick();
        Assert.Equal(0.8f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand), 4);

        updater.SetLookAtActive(false);
        _game.Tick();
        Assert.Equal(0f, animator.GetLookAtWeight());
    }

    [Fact]
    public void A_look_at_without_a_target_stays_off_and_a_smoothed_one_blends_in()
    {
        var (updater, animator) = Character(u =>
            u.LookAtSettings = new IKUpdaterSettingsBlock { SmoothTransitions = true, SmoothSpeedMultiplier = 1f });
        // There is nothing to look at yet, so the request is refused and not kept for later.
        updater.SetLookAtActive(true);
        Assert.False(updater.IsLookAtActive);

        updater.SetLookAtActive(true, _game.MainScene.CreateObject("Target").Transform);
        // Ten frames at a speed of 1 give 10 × 0.05 = 0.5, halfway through the blend.
        _game.TickFrames(10);

        Assert.True(updater.IsLookAtActive);
        Assert.Equal(0.5f, animator.GetLookAtWeight(), 3);
    }
}
