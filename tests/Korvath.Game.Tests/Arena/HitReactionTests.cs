using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Arena;

/// <summary>A blow reads by where it landed, over the stagger every unblocked blow plays.</summary>
public sealed class HitReactionTests
{
    /// <summary>Degrees between the joint's turn in the two fighters.</summary>
    private static float Apart(GameObject hit, GameObject calm, string joint)
    {
        var a = hit.Transform.Find(joint)!.LocalRotation;
        var b = calm.Transform.Find(joint)!.LocalRotation;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
    }

    private static void Stagger(GameObject fighter)
    {
        var animator = fighter.RequireComponent<Animator>();
        animator.SetBool("IsBlock", false);
        animator.SetBool("IsDeath", false);
        animator.SetTrigger("Hit");
    }

    [Theory]
    [InlineData(ChoiceType.Head, "Head")]
    [InlineData(ChoiceType.Body, "Spine")]
    [InlineData(ChoiceType.Legs, "ShinL")]
    public void A_blow_turns_the_joint_of_its_zone_most_then_the_fighter_moves_as_one_not_hit(ChoiceType zone, string most)
    {
        // Two runs frame for frame: the same stagger, one of them with the blow landing on the zone.
        using var hit = new ArenaGame();
        using var calm = new ArenaGame();
        Stagger(hit.Player);
        Stagger(calm.Player);
        hit.Player.RequireComponent<PlayerCharacterController>().PlayHitFX(zone);

        hit.Game.TickFrames(7);
        calm.Game.TickFrames(7);

        var turns = new[] { "Head", "Spine", "ShinL" }.ToDictionary(j => j, j => Apart(hit.Player, calm.Player, j));
        Assert.True(turns[most] > 15f, $"{most} turned {turns[most]:F1}°");
        Assert.All(turns.Where(t => t.Key != most), t => Assert.True(t.Value < turns[most], $"{t.Key} {t.Value:F1}° against {most} {turns[most]:F1}°"));

        hit.Game.TickSeconds(HitReaction.Duration);
        calm.Game.TickSeconds(HitReaction.Duration);
        Assert.All(turns.Keys, joint => Assert.True(Apart(hit.Player, calm.Player, joint) < 0.1f, joint));
    }
}
