/*
 * Drives the fighters and their animation drivers directly and checks outlines, animator
 * parameters and the landed flag. xUnit builds a new instance for each test, so the constructor
 * gives every test its own level 3 duel with both sides' zones already chosen. The exchange loop
 * gives its first block pose only 1.5 s after "Fight!", which leaves the tests time to call the
 * fighters themselves. Triggers stay pending until a frame is ticked, so some tests read them
 * before ticking and others tick to see the state change.
 */
using Korvath.Game.Duel;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Duel;

/// <summary>The block outlines, the animation parameters a fighter drives, and when its attack counts as landed.</summary>
public sealed class FighterPoseTests : IDisposable
{
    private readonly DuelGame _duel = new(level: 3);

    public FighterPoseTests()
    {
        // Draws count from 0 and zones from 1: the bot attacks Body (1) and blocks Legs (2). Who
        // goes first is left open.
        _duel.Script(r => r.Range(0, 3) == 1 && r.Range(0, 3) == 2);
        _duel.Start();
        _duel.UntilChoiceAwaited();
        _duel.Choose(ChoiceType.Head, ChoiceType.Body);
    }

    public void Dispose() => _duel.Dispose();

    private PlayerCharacterController Player => _duel.Player;

    private BotCharacterController Bot => _duel.Bot;

    private Outline[] PlayerOutlines => new[] { Player._head, Player._body, Player._legs };

    private Outline[] BotOutlines => new[] { Bot._skinSetter.Head, Bot._skinSetter.Body, Bot._skinSetter.Legs };

    /// <summary>
    /// Names the enabled outlines by position, giving "" when none is lit, so the arrays must be
    /// ordered head, body, legs.
    /// </summary>
    private static string Lit(Outline[] outlines) =>
        string.Join(",", new[] { "head", "body", "legs" }.Where((_, i) => outlines[i].Enabled));

    public static TheoryData<string> Clearing => new() { "IsGetUp", "ResetChoice", "SetAttack", "death" };

    [Theory]
    [MemberData(nameof(Clearing))]
    public void A_fighter_outlines_its_block_zone_from_its_block_pose_until_it_stands_resets_attacks_or_falls(string clearing)
    {
        // Choosing a zone lights nothing by itself; only the block pose does.
        Assert.Equal("", Lit(PlayerOutlines));
        Assert.Equal("", Lit(BotOutlines));

        Player.SetBlock();
        Bot.SetBlock();
        Assert.Equal("body", Lit(PlayerOutlines));
        Assert.Equal("legs", Lit(BotOutlines));

        foreach (BaseCharacterController fighter in new BaseCharacterController[] { Player, Bot })
        {
            switch (clearing)
            {
                case "IsGetUp":
                    // Called for its side effect, with the answer ignored. No frame has passed
                    // since SetBlock, so the model is still in idle and counts as standing.
                    fighter.IsGetUp();
                    break;
                case "ResetChoice":
                    fighter.ResetChoice();
                    break;
                case "death":
                    // An unblocked blow of more than a full health, on a zone other than the blocked one.
                    fighter.GetDamage(ChoiceType.Head, 1000f, isCritical: false);
                    break;
                default:
                    fighter.SetAttack(null);
                    break;
            }
        }

        Assert.Equal("", Lit(PlayerOutlines));
        Assert.Equal("", Lit(BotOutlines));
    }

    [Fact]
    public void The_animation_driver_writes_the_zones_flags_and_triggers_the_models_use()
    {
        var animator = DuelGame.AnimatorOf(Player);
        var driver = Player._animatorController;

        // No frame is ticked in this test, as a transition would use up the triggers before they
        // are read.
        driver.Attack(ChoiceType.Legs, null);
        driver.SetBlock(ChoiceType.Body);
        driver.Hit(isBlock: true, isDeath: false);

        Assert.Equal(3, animator.GetInteger("AttackType"));
        Assert.Equal(2, animator.GetInteger("BlockType"));
        Assert.True(animator.GetBool("IsBlock"));
        Assert.False(animator.GetBool("IsDeath"));
        Assert.True(animator.GetTrigger("Attack") && animator.GetTrigger("BlockPose") && animator.GetTrigger("Hit"));

        driver.ResetChoice();
        Assert.False(animator.GetTrigger("Attack") || animator.GetTrigger("BlockPose") || animator.GetTrigger("Hit"));
        driver.SetWinAnimation();
        Assert.True(animator.GetTrigger("Win"));
    }

    [Fact]
    public void The_impact_event_calls_the_pending_callback_each_time_until_the_next_attack_replaces_it()
    {
        var driver = Player._animatorController;
        var calls = new List<string>();

        // With no attack made yet there is no callback, and this call must add nothing to the
        // list.
        driver.OnAttackAnimationHalf();
        driver.Attack(ChoiceType.Head, () => calls.Add("first"));
        driver.OnAttackAnimationHalf();
        driver.OnAttackAnimationHalf();
        driver.Attack(ChoiceType.Body, () => calls.Add("second"));
        driver.OnAttackAnimationHalf();

        Assert.Equal(new[] { "first", "first", "second" }, calls);
    }

    [Fact]
    public void A_fighter_stands_only_in_the_idle_state_of_its_first_layer()
    {
        Assert.Equal(DuelAnimations.Idle, DuelGame.AnimatorOf(Bot).GetCurrentStateFullPath(0));
        Assert.True(Bot.IsGetUp());

        Bot.SetBlock();
        // The trigger takes effect only in a frame; without this tick the model would still report
        // idle.
        _duel.Game.Tick();

        Assert.Equal("Block", DuelGame.State(Bot));
        Assert.False(Bot.IsGetUp());
    }

    [Fact]
    public void An_attack_counts_as_landed_from_its_impact_until_the_next_choice()
    {
        var landed = new List<bool>();
        Bot.SetBlock();
        _duel.Game.Tick();

        // Reads the flag from inside the impact callback: it is still false there and turns true
        // once the callback has returned.
        Player.SetAttack(() => landed.Add(Player.IsAttackComplete));
        _duel.Game.TickUntil(() => landed.Count > 0, maxSeconds: 2f);
        // The impact comes 0.3 s into a 0.6 s clip, so the attack is still playing.
        Assert.Equal("Attack_Head", DuelGame.State(Player));
        Assert.Equal(new[] { false }, landed);
        Assert.True(Player.IsAttackComplete);

        Player.DoChoice();
        Assert.False(Player.IsAttackComplete);
    }
}
