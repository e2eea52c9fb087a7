/*
 * Checks RagdollBehaviour on a small hand-made skeleton of hips, thigh and shin plus an inactive
 * spare, instead of a full fighter. The Ragdoll helper builds the bones through Part and collects
 * them while the component is being added. The tests then read the collected arrays, call
 * ActivateRagdoll, and tick the game where falling has to be seen.
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;

namespace Korvath.Game.Tests.Arena;

/// <summary>The ragdoll's parts stay inert while animated and go to physics when activated.</summary>
public sealed class RagdollTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A bone with two parts below it and a third, inactive one; collected as the ragdoll is added.</summary>
    private RagdollBehaviour Ragdoll(bool deactivateOnEnable)
    {
        var root = _game.MainScene.CreateObject("Fighter");
        var hips = Part(root.Transform, "Hips");
        var thigh = Part(hips, "Thigh");
        Part(thigh, "Shin");
        // The spare has a body and a collider like the others, so being inactive is the one thing
        // that can keep it out of the collection.
        Part(hips, "Spare").GameObject.SetActive(false);
        // The setup runs in the callback, not after AddComponent returns, because the flag and the
        // collected parts must be in place by the time the component is enabled.
        return root.AddComponent<RagdollBehaviour>(ragdoll =>
        {
            ragdoll._deactivateRagdollOnEnable = deactivateOnEnable;
            ragdoll._ragdollParentBone = hips;
            ragdoll.CollectRagdollParts();
        });
    }

    private static Transform Part(Transform parent, string name)
    {
        var part = new GameObject(name, parent);
        part.AddComponent<Rigidbody>();
        part.AddComponent<SphereCollider>();
        return part.Transform;
    }

    [Fact]
    public void Collecting_gathers_the_parts_of_the_bone_and_its_active_descendants_in_step()
    {
        var ragdoll = Ragdoll(deactivateOnEnable: false);

        // The same order in both arrays means that one index refers to the body and the collider
        // of the same bone.
        Assert.Equal(new[] { "Hips", "Thigh", "Shin" }, ragdoll._rigidbodies.Select(b => b.Name));
        Assert.Equal(new[] { "Hips", "Thigh", "Shin" }, ragdoll._colliders.Select(c => c.Name));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Enabling_makes_the_parts_inert_only_when_asked(bool deactivateOnEnable, bool inert)
    {
        var ragdoll = Ragdoll(deactivateOnEnable);

        // With the flag off, the parts keep the state they were created in: not kinematic,
        // colliders on.
        Assert.All(ragdoll._rigidbodies, b => Assert.Equal(inert, b.IsKinematic));
        Assert.All(ragdoll._colliders, c => Assert.Equal(!inert, c.Enabled));
    }

    [Fact]
    public void Activating_with_a_push_hands_every_part_to_physics_and_pushes_it()
    {
        var ragdoll = Ragdoll(deactivateOnEnable: true);
        foreach (var body in ragdoll._rigidbodies)
        {
            // Gravity is switched off beforehand so that finding it on later proves activation did
            // it. The mass of 2 shows that the push acts as an impulse: 4 / 2 gives a speed of 2
            // along Z.
            body.UseGravity = false;
            body.Mass = 2f;
        }

        ragdoll.ActivateRagdoll(new Vector3(0f, 0f, 4f));

        Assert.All(ragdoll._rigidbodies, b =>
        {
            Assert.False(b.IsKinematic);
            Assert.True(b.UseGravity);
            Assert.Equal(new Vector3(0f, 0f, 2f), b.Velocity);
        });
        Assert.All(ragdoll._colliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void Activating_without_a_push_lets_the_parts_fall()
    {
        var ragdoll = Ragdoll(deactivateOnEnable: true);
        float height = ragdoll._rigidbodies[0].Transform.Position.Y;

        ragdoll.ActivateRagdoll();
        _game.TickSeconds(0.5f);

        // Takes the expected Y from the body itself, so the fall speed may be anything while X and
        // Z must be exactly zero.
        Assert.All(ragdoll._rigidbodies, b => Assert.Equal(Vector3.Zero with { Y = b.Velocity.Y }, b.Velocity));
        // Half a second of free fall under ordinary gravity covers about 1.2 units, well past the
        // 0.5 asked for.
        Assert.True(ragdoll._rigidbodies[0].Transform.Position.Y < height - 0.5f);
        Assert.All(ragdoll._colliders, c => Assert.True(c.Enabled));
    }
}
