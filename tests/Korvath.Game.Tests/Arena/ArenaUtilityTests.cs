/*
 * Runs the visual helpers inside a loaded first level instead of in isolation: the shifting of
 * repeated props, the fighters' gaze and foot planting, and the fading of props that hide the
 * player. The test class holds one ArenaGame per test. Tests advance its time, drive the fighters
 * through animator parameters as the duel would, and then read transforms, weights or material
 * values.
 */
using System.Numerics;
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Arena;

/// <summary>The visual utilities where the arenas use them: varied props, fighters that look at each other, props that fade before the player.</summary>
public sealed class ArenaUtilityTests : IDisposable
{
    private readonly ArenaGame _arena = new("Level 1");

    public void Dispose() => _arena.Dispose();

    private static IKCharUpdater Gaze(GameObject fighter) => fighter.RequireComponent<IKCharUpdater>();

    private static Transform Head(GameObject fighter) => fighter.RequireComponent<Animator>().LookAtJoint!;

    [Fact]
    public void Copies_of_a_prop_are_each_shifted_once_and_no_two_alike()
    {
        // Inactive stakes are included, and the fixed count of ten keeps the checks below from
        // passing on an empty list.
        var stakes = _arena.Level.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => r.Name.StartsWith("Stake", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, stakes.Count);

        _arena.Game.TickFrames(2);

        var looks = stakes.Select(s => (s.Transform.LocalRotation, s.Transform.LocalScale)).ToList();
        // Rotation and scale are compared as a pair, so two stakes may share one of them but not
        // both.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(stakes, s =>
        {
            // The shifter has to be gone after its work; if it stayed, a prop could be shifted
            // again.
            Assert.Null(s.GetComponent<TransformShifter>());
            // The height may grow by up to 12 percent, from 0.2 to 0.224, with 0.0001 allowed for
            // rounding.
            Assert.InRange(s.Transform.LocalScale.Y, 0.2f, 0.2f * 1.12f + 1e-4f);
            Assert.InRange(s.Transform.Position.Y, 0.19f, 0.21f);
        });
    }

    [Fact]
    public void Fighters_look_at_each_other_while_idle_and_not_while_attacking()
    {
        // One second gives the gaze time to reach its full weight of 0.85, which is checked to
        // three decimals.
        _arena.Game.TickSeconds(1f);
        foreach (var (fighter, opponent) in new[] { (_arena.Player, _arena.Bot), (_arena.Bot, _arena.Player) })
        {
            Assert.True(Gaze(fighter).IsLookAtActive);
            Assert.Equal(0.85f, Gaze(fighter).LookAtWeightCurrent, 3);
            var head = Head(fighter);
            var toOpponent = Vector3.Normalize(Head(opponent).Position - head.Position);
            // A dot product of two unit vectors above 0.97 means the head points within about 14
            // degrees of the opponent's head.
            Assert.True(Vector3.Dot(head.Forward, toOpponent) > 0.97f, $"{fighter.Name} faces {head.Forward}");
        }

        var animator = _arena.Player.RequireComponent<Animator>();
        animator.SetInteger("AttackType", 3);
        animator.SetTrigger("Attack");
        // By now the attack is under way; the attacker's gaze has to be off while the opponent's
        // stays on. Two seconds later the attack is over and the gaze has to be back.
        _arena.Game.TickSeconds(0.15f);

        Assert.False(Gaze(_arena.Player).IsLookAtActive);
        Assert.True(Gaze(_arena.Bot).IsLookAtActive);
        _arena.Game.TickSeconds(2f);
        Assert.True(Gaze(_arena.Player).IsLookAtActive);
    }

    [Fact]
    public void The_standing_foot_stays_planted_while_the_other_leg_kicks()
    {
        _arena.Game.TickSeconds(1f);
        var standing = Foot(_arena.Player, "FootL");
        var kicking = Foot(_arena.Player, "FootR");
        // Both feet are measured from the settled idle pose, so the distances below come from the
        // kick and not from the start of the scene.
        var stood = standing.Position;
        var from = kicking.Position;
        var animator = _arena.Player.RequireComponent<Animator>();
        animator.SetInteger("AttackType", 3);
        animator.SetTrigger("Attack");

        float slid = 0f, kicked = 0f;
        for (int frame = 0; frame < 50; frame++)
        {
            _arena.Game.Tick();
            // Frames outside the kick state are not measured. Should that state never be reached,
            // both distances stay 0 and the check on the kick's reach fails, so the test cannot
            // pass without a kick.
            if (ArenaGame.State(_arena.Player).EndsWith("KB_Attack_Legs", StringComparison.Ordinal))
            {
                slid = MathF.Max(slid, Vector3.Distance(stood, standing.Position));
                kicked = MathF.Max(kicked, Vector3.Distance(from, kicking.Position));
            }
        }

        // Unplanted, the hips' swing slides the standing foot by about 20 cm.
        Assert.True(slid < 0.04f, $"the standing foot slid {slid}");
        Assert.True(kicked > 0.8f, $"the kick reached {kicked}");
    }

    /// <summary>
    /// Walks the whole hierarchy under the fighter for active objects of that name. Assert.Single
    /// makes both a missing foot and a duplicate fail here, before a wrong joint is measured.
    /// </summary>
    private static Transform Foot(GameObject fighter, string name)
    {
        var found = new List<Transform>();
        void Walk(Transform t)
        {
            if (t.GameObject.Name == name && t.GameObject.ActiveInHierarchy)
            {
                found.Add(t);
            }
            foreach (var child in t.Children)
            {
                Walk(child);
            }
        }
        Walk(fighter.Transform);
        return Assert.Single(found);
    }

    [Fact]
    public void A_prop_that_comes_between_the_camera_and_the_player_fades_and_comes_back()
    {
        var camera = Camera.GetMain(_arena.Game.Engine)!;
        var fade = camera.GameObject.RequireComponent<DitheredObjectsFade>();
        var player = fade.playerTransform!;
        // The fade follows the player's hips and not the root object, so the line of sight below
        // is aimed at them.
        Assert.Equal(("Hips", "Player"), (player.GameObject.Name, player.Root.GameObject.Name));

        var pole = _arena.Level.CreateObject("Pole");
        pole.Layer = Arenas.PropLayer;
        // The pole stands halfway along the line from camera to hips, on the prop layer. The
        // banner further down blocks the same line at 30 percent of the way but is not put on that
        // layer, so it serves as the counterexample.
        pole.Transform.Position = Vector3.Lerp(camera.Transform.Position, player.Position, 0.5f);
        pole.AddComponent<CapsuleCollider>();
        var renderer = pole.AddComponent<MeshRenderer>();
        var offLayer = _arena.Level.CreateObject("Banner");
        offLayer.Transform.Position = Vector3.Lerp(camera.Transform.Position, player.Position, 0.3f);
        offLayer.AddComponent<BoxCollider>();
        var untouched = offLayer.AddComponent<MeshRenderer>();

        _arena.Game.TickSeconds(1f);
        // The comparison is exact, so the fade has to land on its end value and not merely
        // approach it.
        Assert.Equal(0.25f, renderer.Material.GetFloat(DitheredObjectsFade.OPACITY));
        // Having no material instance shows that no opacity was ever written to the banner.
        Assert.False(untouched.HasInstanceMaterial);

        // Five units sideways takes the pole out of the line of sight, after which its opacity has
        // to return to exactly 1.
        pole.Transform.Position += new Vector3(5f, 0f, 0f);
        _arena.Game.TickSeconds(1f);
        Assert.Equal(1f, renderer.Material.GetFloat(DitheredObjectsFade.OPACITY));
    }
}
