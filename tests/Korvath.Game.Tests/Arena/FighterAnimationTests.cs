/*
 * Drives the fighters' animator controller in a loaded arena with the parameters the duel uses,
 * and checks which state it ends up in. Type and zone parameters are set before the trigger that
 * depends on them, then time is advanced past the cross-fade and the state's full path is read. An
 * ImpactProbe on the player records the state and clip time of each blow. The tests mostly use the
 * player.
 */
using Korvath.Game.Content.Fighters;
using Korvath.Platform.Animation;

namespace Korvath.Game.Tests.Arena;

/// <summary>The fighters' controller as the duel drives it: its parameters, the idle it waits for, blows, attacks and the fall.</summary>
public sealed class FighterAnimationTests : IDisposable
{
    private const string Idle = "Base Layer.KB_Idle_1";

    /// <summary>Long enough for any cross-fade into a state to end, so that state is the current one.</summary>
    private const float CrossFade = 0.15f;

    private readonly ArenaGame _arena = new();

    public void Dispose() => _arena.Dispose();

    private Animator Animator => _arena.Player.RequireComponent<Animator>();

    /// <summary>
    /// Read anew on each access, so the conditions passed to TickUntil see the state of the current
    /// frame.
    /// </summary>
    private string State => ArenaGame.State(_arena.Player);

    [Fact]
    public void The_controller_has_exactly_the_parameters_the_duel_sets()
    {
        // Sorted by name to match the list below, so the order of declaration is free while a
        // missing, extra or differently typed parameter fails.
        var parameters = Animator.Controller!.Parameters.Select(p => (p.Name, p.Type)).OrderBy(p => p.Name, StringComparer.Ordinal);

        Assert.Equal(new[]
        {
            ("Attack", AnimatorParameterType.Trigger),
            ("AttackType", AnimatorParameterType.Int),
            ("BlockPose", AnimatorParameterType.Trigger),
            ("BlockType", AnimatorParameterType.Int),
            ("Hit", AnimatorParameterType.Trigger),
            ("IsBlock", AnimatorParameterType.Bool),
            ("IsDeath", AnimatorParameterType.Bool),
            ("Win", AnimatorParameterType.Trigger),
        }, parameters);
    }

    [Fact]
    public void A_fighter_starts_and_breathes_in_the_idle_state_without_warnings()
    {
        // Two and a half clip lengths end in the middle of a repeat, so the idle has to loop to
        // still be playing.
        _arena.Game.TickSeconds(FighterAnimations.IdleLength * 2.5f);

        Assert.Equal(Idle, State);
        Assert.Equal(Idle, ArenaGame.State(_arena.Bot));
        Assert.Empty(_arena.Game.Warnings);
    }

    [Theory]
    [InlineData(1, "Base Layer.KB_Attack_Head")]
    [InlineData(2, "Base Layer.KB_Attack_Body")]
    [InlineData(3, "Base Layer.KB_Attack_Legs")]
    public void Each_attack_lands_exactly_once_at_the_middle_of_its_clip_and_returns_to_idle(int zone, string attackState)
    {
        var probe = _arena.Player.AddComponent<ImpactProbe>();
        // The zone goes in before the trigger, since it selects which attack the trigger starts.
        Animator.SetInteger("AttackType", zone);
        Animator.SetTrigger("Attack");
        _arena.Game.TickSeconds(CrossFade);
        Assert.Equal(attackState, State);

        _arena.Game.TickUntil(() => State == Idle, maxSeconds: 3f);
        // The extra second would expose a late second impact, which Assert.Single then rejects.
        _arena.Game.TickSeconds(1f);

        var (state, time) = Assert.Single(probe.Impacts);
        Assert.Equal(attackState, state);
        // The time is a fraction of the clip. The impact shows up on the first frame at or after
        // the middle, so it may be late by one step: with a step of 0.02 and a clip of 1 second,
        // up to 0.52.
        Assert.InRange(time, 0.5f, 0.5f + _arena.Game.Step / FighterAnimations.AttackLength + 1e-4f);
        Assert.Equal(Idle, State);
    }

    [Theory]
    [InlineData(1, false, "Base Layer.KB_Hit")]
    [InlineData(2, false, "Base Layer.KB_Hit")]
    [InlineData(3, false, "Base Layer.KB_Hit")]
    [InlineData(1, true, "Base Layer.KB_BlockHit_Head")]
    [InlineData(2, true, "Base Layer.KB_BlockHit_Body")]
    [InlineData(3, true, "Base Layer.KB_BlockHit_Legs")]
    public void A_block_pose_holds_until_the_blow_and_the_fighter_then_stands_again(int zone, bool isBlock, string blowState)
    {
        Animator.SetInteger("BlockType", zone);
        Animator.SetTrigger("BlockPose");
        // Four seconds without a blow show that the pose does not run out by itself.
        _arena.Game.TickSeconds(4f);
        // Zones count from 1, so the empty first entry is a filler that makes index 2 yield
        // "Body".
        Assert.Equal("Base Layer.KB_Block_" + new[] { "", "Head", "Body", "Legs" }[zone], State);

        // Without a block all three zones lead to the same stagger; with one, the BlockType set
        // for the pose also picks the matching reaction.
        Animator.SetBool("IsBlock", isBlock);
        Animator.SetBool("IsDeath", false);
        Animator.SetTrigger("Hit");
        _arena.Game.TickSeconds(CrossFade);
        Assert.Equal(blowState, State);

        _arena.Game.TickUntil(() => State == Idle, maxSeconds: 2f);
    }

    [Fact]
    public void A_blow_taken_in_idle_staggers_and_returns_to_idle()
    {
        Animator.SetBool("IsBlock", false);
        Animator.SetTrigger("Hit");
        _arena.Game.TickSeconds(CrossFade);
        Assert.Equal("Base Layer.KB_Hit", State);

        _arena.Game.TickUntil(() => State == Idle, maxSeconds: 2f);
    }

    [Fact]
    public void An_attack_asked_for_in_a_block_pose_is_played_rather_than_lost()
    {
        var probe = _arena.Player.AddComponent<ImpactProbe>();
        Animator.SetInteger("BlockType", 2);
        Animator.SetTrigger("BlockPose");
        _arena.Game.TickSeconds(1f);

        // The attack is requested while the pose is still held, with no blow or return to idle in
        // between. One recorded impact proves that it really played.
        Animator.SetInteger("AttackType", 3);
        Animator.SetTrigger("Attack");
        _arena.Game.TickUntil(() => State == Idle, maxSeconds: 3f);

        Assert.Single(probe.Impacts);
        Assert.Equal("Base Layer.KB_Attack_Legs", probe.Impacts[0].State);
    }

    /// <summary>
    /// The rows cover a deadly blow from idle, from a block pose, and with IsBlock set, where death
    /// has to take precedence over the block.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_deadly_blow_fells_the_fighter_for_good_whatever_is_asked_afterwards(bool fromBlockPose, bool isBlock)
    {
        if (fromBlockPose)
        {
            Animator.SetInteger("BlockType", 1);
            Animator.SetTrigger("BlockPose");
            _arena.Game.TickSeconds(1f);
        }
        Animator.SetBool("IsBlock", isBlock);
        Animator.SetBool("IsDeath", true);
        Animator.SetTrigger("Hit");
        // Waiting a second beyond the clip shows that the fighter stays in the death state after
        // the fall has finished.
        _arena.Game.TickSeconds(FighterAnimations.DeathLength + 1f);
        Assert.Equal("Base Layer.KB_Death", State);

        // Even with IsDeath cleared and all four triggers raised, the controller must find no way
        // out of the death state.
        Animator.SetBool("IsDeath", false);
        Animator.SetTrigger("Hit");
        Animator.SetTrigger("Attack");
        Animator.SetTrigger("BlockPose");
        Animator.SetTrigger("Win");
        _arena.Game.TickSeconds(5f);

        Assert.Equal("Base Layer.KB_Death", State);
        // The hips' height proves that the body is still lying down, which the state's name alone
        // would not show.
        Assert.True(_arena.Player.Transform.Find("Hips")!.LocalPosition.Y < 0.3f, "the fallen fighter lies on the ground");
    }

    [Fact]
    public void The_winner_finishes_its_attack_then_celebrates_in_a_loop()
    {
        Animator.SetInteger("AttackType", 1);
        Animator.SetTrigger("Attack");
        _arena.Game.TickSeconds(FighterAnimations.AttackLength * 0.5f);
        // Win is raised halfway through the attack and not again, so the request has to last until
        // the controller can act on it.
        Animator.SetTrigger("Win");
        Assert.Equal("Base Layer.KB_Attack_Head", State);

        _arena.Game.TickUntil(() => State == "Base Layer.KB_Win", maxSeconds: 2f);
        // Three and a half clip lengths end in the middle of a repeat, so a celebration that
        // played once and left would be caught.
        _arena.Game.TickSeconds(FighterAnimations.WinLength * 3.5f);

        Assert.Equal("Base Layer.KB_Win", State);
    }
}
