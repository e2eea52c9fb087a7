/*
 * Checks where a CameraTarget puts its own object: per locked axis, with the target's rotation,
 * without a target, and at which moment of the frame. The constructor places a turned goal in the
 * main scene, and Follower creates a component that starts elsewhere and aims at it. The timing
 * tests then choose tick lengths that fall before or after a physics step.
 */
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Arena;

/// <summary>The camera target keeps its object on the target, axis by axis, at the moment its update method names.</summary>
public sealed class CameraTargetTests : IDisposable
{
    /// <summary>
    /// Start and Goal differ on all three axes, so each coordinate of a result shows which of the
    /// two it came from.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 2f, 3f);
    private static readonly Vector3 Goal = new(-4f, 5f, 6f);

    private readonly GameHarness _game = new();
    private readonly GameObject _goal;

    public CameraTargetTests()
    {
        _goal = _game.MainScene.CreateObject("Goal");
        _goal.Transform.LocalPosition = Goal;
        _goal.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The target is set before configure runs, so a test can replace it, even with null. The start
    /// position is written last.
    /// </summary>
    private CameraTarget Follower(Action<CameraTarget> configure) =>
        _game.AddToMainScene<CameraTarget>("Follower", target =>
        {
            target.Target = _goal.Transform;
            configure(target);
            target.Transform.LocalPosition = Start;
        });

    /// <summary>
    /// In the third row only Y is locked: X and Z come from the goal as -4 and 6, while Y keeps the
    /// follower's own 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, -4f, 5f, 6f)]
    [InlineData(true, true, true, 1f, 2f, 3f)]
    [InlineData(false, true, false, -4f, 2f, 6f)]
    [InlineData(true, false, true, 1f, 5f, 3f)]
    public void A_locked_axis_keeps_the_object_s_own_coordinate(bool lockX, bool lockY, bool lockZ, float x, float y, float z)
    {
        var follower = Follower(t => t.SetLockAxis(lockX, lockY, lockZ));

        _game.Tick();

        Assert.Equal(new Vector3(x, y, z), follower.Transform.Position);
        // The goal is turned by 90 degrees, so an identity rotation shows that turning is not
        // followed unless asked for.
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);
    }

    [Fact]
    public void Following_the_rotation_copies_the_target_s_turn()
    {
        var follower = Follower(t => t.FollowRotation = true);

        _game.Tick();

        Assert.Equal(_goal.Transform.Rotation, follower.Transform.Rotation);
    }

    [Fact]
    public void A_missing_or_destroyed_target_leaves_the_object_where_it_is()
    {
        var unset = Follower(t => t.Target = null);
        var follower = Follower(_ => { });
        _game.Engine.Destroy(_goal);
        _game.Tick();

        // The follower may have moved during the tick, so it is put back, and UpdatePosition is
        // then called directly to leave timing out of the check.
        follower.Transform.LocalPosition = Start;
        follower.UpdatePosition();
        unset.UpdatePosition();

        Assert.Equal(Start, follower.Transform.Position);
        Assert.Equal(Start, unset.Transform.Position);
    }

    [Theory]
    [InlineData(CameraUpdateMethod.AfterFrame, true)]
    [InlineData(CameraUpdateMethod.EveryFrame, true)]
    [InlineData(CameraUpdateMethod.PhysicsStep, false)]
    public void Only_the_physics_step_method_waits_for_a_physics_step(CameraUpdateMethod method, bool followsWithoutStep)
    {
        var follower = Follower(t => t.SetCameraUpdateMethod(method));
        var time = _game.Engine.Time;
        // Time left until the next physics step. With a step of 0.02, the last one at 0.10 and the
        // clock at 0.104, 0.016 remains; ticking half of it ends at 0.112, before the step at
        // 0.12.
        float untilNextStep = (float)(time.FixedTime + time.FixedDeltaTime - time.TimeAsDouble);
        _game.Tick(untilNextStep * 0.5f);

        Assert.Equal(followsWithoutStep ? Goal : Start, follower.Transform.Position);

        // A whole step length is certain to cross the pending physics step, so by now each method
        // has to have followed.
        _game.Tick(_game.Engine.Time.FixedDeltaTime);
        Assert.Equal(Goal, follower.Transform.Position);
    }

    [Fact]
    public void After_the_frame_the_object_is_where_the_target_moved_during_the_frame()
    {
        var follower = Follower(t => t.UpdateMethod = CameraUpdateMethod.AfterFrame);
        _game.AddToMainScene<Mover>("Mover", mover => mover.Moved = _goal.Transform);

        _game.Tick();

        // The extra unit on X is the mover's step in this same frame; a follower that had read the
        // target earlier would stand on Goal itself.
        Assert.Equal(Goal + Vector3.UnitX, follower.Transform.Position);
    }
}
