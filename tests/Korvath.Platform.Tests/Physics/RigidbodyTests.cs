/*
 * Runs the physics step over small scenes and checks where bodies end up and how fast they move. A
 * test builds its scene inside the WorldScenes.Load callback and captures the bodies in locals,
 * because they exist only once that callback has run. It then advances time with Run, in seconds,
 * or with Tick, one step at a time, and reads the transforms and velocities. AddGround and Body
 * supply the common pieces, and the expected heights follow from the default collider sizes.
 * Resting positions are checked against narrow ranges, since a settled body may sink slightly into
 * its support.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Scenes;
using Korvath.Platform.Tests.Rendering;

namespace Korvath.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Selects the collider that Body adds; the value's name also becomes the object's name.
    /// </summary>
    public enum Shape
    {
        Sphere,
        Box,
        UprightCapsule,
        LyingCapsule,
    }

    /// <summary>
    /// Both surfaces have their top at y = 0, so one rest height holds for either of them.
    /// </summary>
    public enum Ground
    {
        Plane,
        LargeBox,
    }

    private static void AddGround(Scene scene, Ground ground)
    {
        var go = scene.CreateObject("Ground");
        if (ground == Ground.Plane)
        {
            go.AddComponent<PlaneCollider>();
            return;
        }
        // The box is 1 thick and centred at -0.5, so its top lies at -0.5 + 0.5 = 0, level with
        // the plane.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
    }

    /// <summary>
    /// Places the object first, then adds the collider and last the Rigidbody, which it returns.
    /// Callers adjust mass, gravity or bounciness afterwards, still inside the load callback, so
    /// that the first step already sees those values.
    /// </summary>
    private static Rigidbody Body(Scene scene, Shape shape, Vector3 position, Vector3 euler = default)
    {
        var go = scene.CreateObject(shape.ToString());
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        switch (shape)
        {
            case Shape.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case Shape.Box:
                go.AddComponent<BoxCollider>();
                break;
            case Shape.UprightCapsule:
                go.AddComponent<CapsuleCollider>();
                break;
            // Handles LyingCapsule, and would also catch a newly added Shape value that has no
            // case of its own.
            default:
                go.AddComponent<CapsuleCollider>(c => c.Direction = CapsuleDirection.X);
                break;
        }
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The third value is the distance from the body's centre to its lowest point: 0.5 for a
    /// sphere, a unit box or a capsule on its side, and 1 for a capsule standing on end.
    /// </summary>
    public static TheoryData<Shape, Ground, float> Landings => new()
    {
        { Shape.Sphere, Ground.Plane, 0.5f },
        { Shape.Sphere, Ground.LargeBox, 0.5f },
        { Shape.Box, Ground.Plane, 0.5f },
        { Shape.Box, Ground.LargeBox, 0.5f },
        { Shape.UprightCapsule, Ground.Plane, 1f },
        { Shape.LyingCapsule, Ground.Plane, 0.5f },
        { Shape.LyingCapsule, Ground.LargeBox, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_dropped_body_falls_and_comes_to_rest_on_the_ground(Shape shape, Ground ground, float restHeight)
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            AddGround(scene, ground);
            body = Body(scene, shape, new Vector3(0f, 4f, 0f));
        });

        // Free fall for 0.3 s covers about 0.5 * 9.81 * 0.09 = 0.44, so the body should be near
        // 3.56: clearly falling, but still far from the ground.
        engine.Run(0.3f);
        Assert.InRange(body!.Transform.Position.Y, 3f, 3.7f);

        engine.Run(3f);
        Assert.Equal(restHeight, body.Transform.Position.Y, 1);
        // Tighter than the rounded comparison above: the body may sink by 0.02 or hover by 0.01.
        Assert.InRange(body.Transform.Position.Y, restHeight - 0.02f, restHeight + 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_tilted_box_tips_over_and_settles_on_a_face()
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            AddGround(scene, Ground.Plane);
            body = Body(scene, Shape.Box, new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 30f));
        });

        engine.Run(4f);

        // A unit box lying on a face has its centre at 0.5, while one balanced on an edge would
        // have it near 0.71.
        Assert.InRange(body!.Transform.Position.Y, 0.48f, 0.51f);
        var up = body.Transform.Up;
        // The box may end on any face, so its up axis can match any world axis, in either
        // direction. The largest absolute component is then close to 1, against about 0.71 when it
        // leans at 45 degrees.
        float alignment = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(up.X), MathF.Abs(up.Z)));
        Assert.True(alignment > 0.99f, $"resting on an edge: up is {up}");
    }

    [Fact]
    public void Free_fall_gains_gravity_times_time()
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene => body = Body(scene, Shape.Sphere, new Vector3(0f, 10f, 0f)));

        engine.Run(0.5f);

        Assert.Equal(-9.81f * 0.5f, body!.Velocity.Y, 3);
        // The lower bound is the exact fall, g * t² / 2 with t² = 0.25. Stepping that updates
        // velocity before position falls a little further: 25 steps of 0.02 give t * (t + step) =
        // 0.5 * 0.52 = 0.26, and the upper bound adds 5 percent to that.
        Assert.InRange(10f - body.Transform.Position.Y, 0.5f * 9.81f * 0.25f, 0.5f * 9.81f * 0.26f * 1.05f);
    }

    [Fact]
    public void A_kinematic_body_stays_where_its_transform_puts_it()
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            body = Body(scene, Shape.Box, new Vector3(0f, 3f, 0f));
            body.IsKinematic = true;
        });

        // Gravity stays on and the impulse is large, so both could move the body if the kinematic
        // flag were not respected. The comparisons below are exact for that reason.
        body!.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        engine.Run(1f);

        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// Impulse and Force are divided by the mass, the other two modes are not; Force and
    /// Acceleration are also multiplied by the step. For example, an impulse of 4 on mass 2 gives
    /// 2, and with a step of 0.02 a force of 50 gives 50 / 2 * 0.02 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 4f, 4f)]
    [InlineData(ForceMode.Force, 2f, 50f, 50f / 2f * WorldScenes.Step)]
    [InlineData(ForceMode.Acceleration, 2f, 50f, 50f * WorldScenes.Step)]
    public void A_push_changes_velocity_by_its_mode(ForceMode mode, float mass, float push, float expectedSpeed)
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            body = Body(scene, Shape.Sphere, Vector3.Zero);
            body.Mass = mass;
            body.UseGravity = false;
        });

        body!.AddForce(new Vector3(push, 0f, 0f), mode);
        engine.Tick(WorldScenes.Step);
        // The second step shows that a push acts once. If the force were kept between steps, the
        // Force case would reach twice its expected speed.
        engine.Tick(WorldScenes.Step);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_push_off_the_centre_also_turns_the_body()
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            body = Body(scene, Shape.Box, Vector3.Zero);
            body.UseGravity = false;
            // Without this, angular drag could slow the spin during the run and spoil the
            // comparison to three decimals.
            body.AngularDrag = 0f;
        });

        // Pushing the top of the box towards +X turns it about −Z (clockwise seen from the front).
        body!.AddForceAtPosition(new Vector3(1f, 0f, 0f), new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        engine.Run(0.2f);

        Assert.Equal(1f, body.Velocity.X, 4);
        // A unit cube of mass 1 has a moment of 1/6: the impulse's moment of 0.5 gives 3 radians per second.
        Assert.Equal(-3f, body.AngularVelocity.Z, 3);
        // At -3 radians per second for 0.2 s the box turns by about -0.6 radians, which tips its
        // right axis below the horizon. This shows that the spin reaches the transform and has the
        // expected sign.
        Assert.True(body.Transform.Right.Y < 0f);
    }

    [Fact]
    public void Drag_slows_a_moving_body()
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            body = Body(scene, Shape.Sphere, Vector3.Zero);
            body.UseGravity = false;
            body.Drag = 2f;
            body.Velocity = new Vector3(5f, 0f, 0f);
        });

        engine.Run(1f);

        // Exact decay gives 5 * e^-2, about 0.68. Common stepwise forms of drag land between
        // roughly 0.65 and 0.70, so the range does not tie the test to one formula.
        Assert.InRange(body!.Velocity.X, 0.5f, 1f);
    }

    [Fact]
    public void A_bouncy_ball_rises_again_and_a_dead_one_does_not()
    {
        Rigidbody? bouncy = null;
        Rigidbody? dead = null;
        var engine = WorldScenes.Load(scene =>
        {
            AddGround(scene, Ground.Plane);
            bouncy = Body(scene, Shape.Sphere, new Vector3(0f, 3f, 0f));
            // Only this ball's collider is changed, not the ground's. Averaging 0.8 with a surface
            // of zero bounciness would lift the centre to only about 0.9, below the 1.2 demanded
            // at the end.
            bouncy.GetComponent<SphereCollider>()!.Bounciness = 0.8f;
            // Starts 5 units to the side, so the two balls of radius 0.5 cannot touch.
            dead = Body(scene, Shape.Sphere, new Vector3(5f, 3f, 0f));
        });
        float peakAfterBounce = 0f;
        bool landed = false;

        for (int i = 0; i < 100; i++)
        {
            engine.Tick(WorldScenes.Step);
            // Latches once the ball comes within 0.2 of its rest height of 0.5. Without it the
            // peak would include the drop from 3, and the test would pass even with no bounce.
            landed |= bouncy!.Transform.Position.Y < 0.7f;
            if (landed)
            {
                peakAfterBounce = MathF.Max(peakAfterBounce, bouncy.Transform.Position.Y);
            }
        }

        Assert.InRange(peakAfterBounce, 1.2f, 3f);
        Assert.InRange(dead!.Transform.Position.Y, 0.48f, 0.51f);
    }

    /// <summary>
    /// With equal masses and bounciness e, the striker keeps 5 * (1 - e) / 2 and the target gets 5
    /// * (1 + e) / 2. So e = 0 leaves both at 2.5, and e = 1 swaps their speeds.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f, 2.5f)]
    [InlineData(1f, 0f, 5f)]
    public void A_moving_sphere_hands_its_momentum_to_a_resting_one(float bounciness, float strikerSpeed, float targetSpeed)
    {
        Rigidbody? striker = null;
        Rigidbody? target = null;
        var engine = WorldScenes.Load(scene =>
        {
            striker = Body(scene, Shape.Sphere, new Vector3(-2f, 0f, 0f));
            target = Body(scene, Shape.Sphere, Vector3.Zero);
            // The target keeps its default bounciness, so the second row also requires the
            // striker's value alone to give a full bounce.
            striker.GetComponent<SphereCollider>()!.Bounciness = bounciness;
            striker.UseGravity = false;
            target.UseGravity = false;
            striker.Velocity = new Vector3(5f, 0f, 0f);
        });

        // The surfaces start 1 apart and close at 5 per second, so contact comes after 0.2 s and
        // leaves 0.4 s to show the speeds that result.
        engine.Run(0.6f);

        Assert.Equal(strikerSpeed, striker!.Velocity.X, 2);
        Assert.Equal(targetSpeed, target!.Velocity.X, 2);
        Assert.True(target.Transform.Position.X - striker.Transform.Position.X >= 0.99f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Bodies_of_one_ragdoll_do_not_push_each_other_apart(bool childOfOther, bool expectPushed)
    {
        Rigidbody? a = null;
        Rigidbody? b = null;
        var engine = WorldScenes.Load(scene =>
        {
            a = Body(scene, Shape.Sphere, Vector3.Zero);
            // The only difference between the two cases is the parent. As a child of the first
            // body the second must be left alone; as a separate root object it must be pushed.
            var other = childOfOther ? new GameObject("Bone", a.Transform) : scene.CreateObject("Other");
            // The centres are 0.5 apart while the radii add up to 1, so the spheres overlap from
            // the start. Separation would drive b towards +X and a towards -X.
            other.Transform.Position = new Vector3(0.5f, 0f, 0f);
            other.AddComponent<SphereCollider>();
            b = other.AddComponent<Rigidbody>();
            a.UseGravity = false;
            b.UseGravity = false;
        });

        engine.Run(0.2f);

        Assert.Equal(expectPushed, b!.Velocity.X > 0.1f);
        Assert.Equal(expectPushed, a!.Velocity.X < -0.1f);
    }

    [Fact]
    public void A_body_whose_collider_is_disabled_falls_through_the_ground()
    {
        Rigidbody? body = null;
        var engine = WorldScenes.Load(scene =>
        {
            AddGround(scene, Ground.Plane);
            body = Body(scene, Shape.Sphere, new Vector3(0f, 1f, 0f));
            body.GetComponent<SphereCollider>()!.Enabled = false;
        });

        engine.Run(1f);

        // Falling freely from 1 for a second takes the body to about -3.9, whereas a working
        // contact would hold it at 0.5.
        Assert.True(body!.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_child_body_moves_in_the_world_whatever_its_parent_does()
    {
        Rigidbody? parent = null;
        Rigidbody? child = null;
        var engine = WorldScenes.Load(scene =>
        {
            AddGround(scene, Ground.Plane);
            parent = Body(scene, Shape.Sphere, new Vector3(0f, 3f, 0f));
            var bone = new GameObject("Bone", parent.Transform);
            // Position is in world space, so this puts the bone 2 to the side of its parent at the
            // same height, clear of its collider.
            bone.Transform.Position = new Vector3(2f, 3f, 0f);
            bone.AddComponent<SphereCollider>();
            child = bone.AddComponent<Rigidbody>();
            // The parent hangs still while the child, which keeps its gravity, drops to the
            // ground. The exact check on the parent shows that the child's fall does not drag it
            // along.
            parent.UseGravity = false;
        });

        engine.Run(2f);

        Assert.Equal(new Vector3(0f, 3f, 0f), parent!.Transform.Position);
        Assert.Equal(2f, child!.Transform.Position.X, 3);
        Assert.InRange(child.Transform.Position.Y, 0.48f, 0.51f);
    }
}
