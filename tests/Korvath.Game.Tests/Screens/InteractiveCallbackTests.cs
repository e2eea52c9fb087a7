/*
 * Drops a ball through a trigger box onto a plane and checks that the relay on the ball reports
 * each contact, in order, to the callbacks it holds. The notes list is the shared record: the
 * callbacks append to it while the game ticks, and the test compares it at the end.
 */
using System.Numerics;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Physics;

namespace Korvath.Game.Tests.Screens;

/// <summary>The contact relay passes the physics notifications of its object to the callbacks it was given.</summary>
public sealed class InteractiveCallbackTests
{
    [Fact]
    public void A_landing_and_a_pass_through_a_trigger_reach_the_callbacks_set_and_skip_the_unset()
    {
        using var game = new GameHarness();
        var ground = game.AddToMainScene<PlaneCollider>("Ground");
        ground.Transform.Position = new Vector3(0f, -50f, 0f);
        var zone = game.AddToMainScene<BoxCollider>("Zone", box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 1f, 4f);
        });
        zone.Transform.Position = new Vector3(0f, -48f, 0f);
        var notes = new List<string>();
        var ball = game.AddToMainScene<SphereCollider>("Ball");
        ball.Transform.Position = new Vector3(0f, -46f, 0f);
        ball.GameObject.AddComponent<Rigidbody>();
        // Only these three callbacks are set; a notification whose callback is unset has to be
        // passed over without an error.
        ball.GameObject.AddComponent<InteractiveCallback>(relay =>
        {
            relay.onTriggerEnter = other => notes.Add("trigger enter " + other.Name);
            relay.onTriggerExit = other => notes.Add("trigger exit " + other.Name);
            relay.onCollisionEnter = collision => notes.Add("landed on " + collision.Collider.Name);
        });

        // The zone at -48 lies between the ball's start at -46 and the ground at -50, so the ball
        // enters it, leaves it and only then lands.
        game.TickSeconds(3f);

        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone", "landed on Ground" }, notes);
    }
}
