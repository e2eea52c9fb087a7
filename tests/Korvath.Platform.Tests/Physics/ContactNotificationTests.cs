/*
 * Checks which objects are told about touching and overlapping bodies, how often, and with what
 * data. Each test builds a small scene, lets the engine run for a while so that bodies fall or
 * rest, and then reads what the ContactRecorder components have gathered. The last test steps the
 * physics world directly, to measure its allocations without the rest of the engine's frame.
 */
using System.Numerics;
using Korvath.Platform.Physics;
using Korvath.Platform.Tests.Rendering;
using Korvath.Platform.Tests.Support;

namespace Korvath.Platform.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class ContactNotificationTests
{
    [Fact]
    public void Landing_is_told_once_to_both_sides_then_as_staying_then_as_leaving()
    {
        ContactRecorder? ball = null;
        ContactRecorder? ground = null;
        PlaneCollider? plane = null;
        SphereCollider? sphere = null;
        var engine = WorldScenes.Load(scene =>
        {
            var g = scene.CreateObject("Ground");
            plane = g.AddComponent<PlaneCollider>();
            ground = g.AddComponent<ContactRecorder>();
            var b = scene.CreateObject("Ball");
            b.Transform.Position = new Vector3(0f, 2f, 0f);
            sphere = b.AddComponent<SphereCollider>();
            b.AddComponent<Rigidbody>();
            ball = b.AddComponent<ContactRecorder>();
        });

        engine.Run(2f);

        var hit = Assert.Single(ball!.Enters);
        Assert.Same(plane, hit.Collider);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The ball's velocity against the ground points down, hence the sign. Falling from a
        // centre height of 2 to its radius of 0.5 is a drop of 1.5, which at 9.81 would give about
        // 5.4, so 4 leaves a margin.
        Assert.True(hit.RelativeVelocity.Y < -4f);
        Assert.Same(sphere, Assert.Single(ground!.Enters).Collider);
        // Each side gets the normal pointing from the other collider towards itself, so the
        // ground's is the reverse of the ball's.
        Assert.Equal(-Vector3.UnitY, ground.Enters[0].Normal);
        Assert.True(ball.Stays > 10);
        Assert.Equal(0, ball.Exits);

        // Lifts the ball off by its transform, so the contact must end without a bounce. The run
        // of 0.1 seconds is too short to fall back from height 5, so no second enter may appear.
        sphere!.Transform.Position = new Vector3(0f, 5f, 0f);
        engine.Run(0.1f);

        Assert.Equal(1, ball.Exits);
        Assert.Equal(1, ground.Exits);
        Assert.Single(ball.Enters);
    }

    [Fact]
    public void A_trigger_reports_an_overlap_and_lets_the_body_pass()
    {
        ContactRecorder? zone = null;
        ContactRecorder? ball = null;
        SphereCollider? sphere = null;
        var engine = WorldScenes.Load(scene =>
        {
            var z = scene.CreateObject("Zone");
            z.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(4f, 1f, 4f);
            });
            zone = z.AddComponent<ContactRecorder>();
            var b = scene.CreateObject("Ball");
            b.Transform.Position = new Vector3(0f, 3f, 0f);
            sphere = b.AddComponent<SphereCollider>();
            b.AddComponent<Rigidbody>();
            ball = b.AddComponent<ContactRecorder>();
        });

        engine.Run(2f);

        Assert.Same(sphere, Assert.Single(zone!.TriggerEnters));
        Assert.Equal(1, zone.TriggerExits);
        Assert.Single(ball!.TriggerEnters);
        Assert.Empty(ball.Enters);
        // The zone is one unit high around the origin, so ending below -3 shows that the ball fell
        // through it and was not stopped.
        Assert.True(sphere!.Transform.Position.Y < -3f);
    }

    [Fact]
    public void The_body_of_a_part_hears_of_its_collider_touching_and_a_disabled_handler_does_not()
    {
        ContactRecorder? root = null;
        ContactRecorder? muted = null;
        var engine = WorldScenes.Load(scene =>
        {
            scene.CreateObject("Ground").AddComponent<PlaneCollider>();
            var body = scene.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 1f, 0f);
            body.AddComponent<Rigidbody>();
            root = body.AddComponent<ContactRecorder>();
            // The collider sits on the child and the Rigidbody on its parent, so the contact must
            // also be told to the parent's recorder. The child's own recorder is disabled and must
            // stay empty.
            var foot = new Objects.GameObject("Foot", body.Transform);
            foot.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            muted = foot.AddComponent<ContactRecorder>();
            muted.Enabled = false;
        });

        engine.Run(1f);

        Assert.Single(root!.Enters);
        Assert.Empty(muted!.Enters);
    }

    [Fact]
    public void Resting_contacts_allocate_nothing_per_step()
    {
        var engine = WorldScenes.Load(scene =>
        {
            scene.CreateObject("Ground").AddComponent<PlaneCollider>();
            for (int i = 0; i < 4; i++)
            {
                var b = scene.CreateObject("Box");
                b.Transform.Position = new Vector3(i * 2f, 0.5f, 0f);
                b.AddComponent<BoxCollider>();
                b.AddComponent<Rigidbody>();
                b.AddComponent<ContactRecorder>();
            }
        });
        var world = engine.GetSystem<PhysicsWorld>();
        // Lets the first contacts happen before measuring, since each enter adds to a recorder's
        // list and may make it grow.
        engine.Run(0.5f);

        // Counts the bytes allocated by the calling thread alone, so tests running on other
        // threads do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            world.Step(WorldScenes.Step);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
