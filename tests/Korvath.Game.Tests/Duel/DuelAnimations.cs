using Korvath.Platform.Animation;

namespace Korvath.Game.Tests.Duel;

/// <summary>
/// A fighter's animations with the parameters and idle state the duel relies on: idle; a block pose held
/// until a hit; an attack per zone with its impact event at the middle; hit, blocked hit and death on "Hit";
/// a win. Hits and attacks go back to idle at their end; death and win stay.
/// </summary>
internal static class DuelAnimations
{
    public const string Idle = "Base Layer.KB_Idle_1";

    private const float AttackLength = 0.6f;

    private const float HitLength = 0.4f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Duel fighter");
        controller.AddTrigger("BlockPose");
        controller.AddTrigger("Attack");
        controller.AddTrigger("Hit");
        controller.AddBool("IsBlock");
        controller.AddBool("IsDeath");
        controller.AddInt("AttackType");
        controller.AddInt("BlockType");
        controller.AddTrigger("Win");
        var layer = controller.AddLayer();

        var idle = layer.AddState("KB_Idle_1", new AnimationClip("Idle", 1f, isLooping: true));
        var block = layer.AddState("Block", new AnimationClip("Block", 1f, isLooping: true));
        idle.AddTransition(block).WhenTrigger("BlockPose");
        foreach (string zone in new[] { "Head", "Body", "Legs" })
        {
            var clip = new AnimationClip("Attack_" + zone, AttackLength).AddEvent(0.5f, "OnAttackAnimationHalf");
            var attack = layer.AddState("Attack_" + zone, clip);
            idle.AddTransition(attack).WhenTrigger("Attack").WhenInt("AttackType", AnimatorConditionMode.Equals, ZoneNumber(zone));
            attack.AddTransition(idle).WithExitTime(1f);
        }
        var hit = layer.AddState("Hit", new AnimationClip("Hit", HitLength));
        var blockHit = layer.AddState("Block_Hit", new AnimationClip("BlockHit", HitLength));
        var death = layer.AddState("Death", new AnimationClip("Death", 1f));
        var win = layer.AddState("Win", new AnimationClip("Win", 1f, isLooping: true));
        layer.AddAnyStateTransition(death).WhenTrigger("Hit").WhenBool("IsDeath", true).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(blockHit).WhenTrigger("Hit").WhenBool("IsBlock", true);
        layer.AddAnyStateTransition(hit).WhenTrigger("Hit");
        hit.AddTransition(idle).WithExitTime(1f);
        blockHit.AddTransition(idle).WithExitTime(1f);
        layer.AddAnyStateTransition(win).WhenTrigger("Win").CanTransitionToSelf = false;
        return controller;
    }

    private static int ZoneNumber(string zone) => zone switch
    {
        "Head" => 1,
        "Body" => 2,
        _ => 3,
    };
}
