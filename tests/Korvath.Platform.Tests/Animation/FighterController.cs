/*
 * Builds a one-layer controller in code, so animator tests need no asset. Build declares the
 * parameters first, then adds the states, then links them by transitions that name those
 * parameters. Attacks start from idle alone, while the three reactions to "Hit" start from any
 * state. The attack length and the fade are arguments, so a test can choose its own timing.
 */
using System.Numerics;
using Korvath.Platform.Animation;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Tests.Animation;

/// <summary>
/// A fighter's controller: idle; an attack per zone picked by "AttackType" with its impact event at the
/// middle; hit, blocked hit and death from any state on "Hit"; win; each returning to idle at its end.
/// </summary>
internal static class FighterController
{
    public const string Idle = "Base Layer.KB_Idle_1";

    /// <summary>
    /// Indexed by zone, 1 to 3, the same number that "AttackType" must equal for that attack; the
    /// loop in Build starts at 1 and leaves entry 0 out.
    /// </summary>
    public static readonly string[] Attacks = { "", "Attack_Head", "Attack_Body", "Attack_Legs" };

    public static AnimatorController Build(float attackLength = 1f, float fade = 0.1f)
    {
        var controller = new AnimatorController("Fighter");
        controller.AddTrigger("BlockPose");
        controller.AddTrigger("Attack");
        controller.AddTrigger("Hit");
        controller.AddBool("IsBlock");
        controller.AddBool("IsDeath");
        controller.AddInt("AttackType");
        controller.AddInt("BlockType");
        controller.AddTrigger("Win");
        var layer = controller.AddLayer();

        // Idle holds the arm at y = 0 and each attack at y = zone, so the arm's height tells which
        // clip is posing it: 2 means Attack_Body.
        var idleClip = new AnimationClip("Idle", 1f, isLooping: true)
            .AddKeys("Torso/ArmL", JointProperty.Position, CurveInterpolation.Linear, new JointKeyframe(0f, new Vector3(-0.5f, 0f, 0f)));
        var idle = layer.AddState("KB_Idle_1", idleClip);
        for (int zone = 1; zone <= 3; zone++)
        {
            var clip = new AnimationClip(Attacks[zone], attackLength)
                .AddKeys("Torso/ArmL", JointProperty.Position, CurveInterpolation.Linear,
                    new JointKeyframe(0f, new Vector3(-0.5f, zone, 0f)))
                .AddEvent(0.5f, "OnAttackAnimationHalf");
            var attack = layer.AddState(Attacks[zone], clip);
            idle.AddTransition(attack).WhenTrigger("Attack").WhenInt("AttackType", AnimatorConditionMode.Equals, zone).WithDuration(fade);
            // With no condition set, reaching the exit time is enough to go back to idle.
            attack.AddTransition(idle).WithExitTime(1f).WithDuration(fade);
        }
        var hit = layer.AddState("Hit", new AnimationClip("Hit", 0.5f));
        var blockHit = layer.AddState("Block_Hit", new AnimationClip("BlockHit", 0.5f));
        var death = layer.AddState("Death", new AnimationClip("Death", 1f));
        var win = layer.AddState("Win", new AnimationClip("Win", 1f, isLooping: true));
        // A second "Hit" while dead must not start the death over, hence no transition to itself.
        layer.AddAnyStateTransition(death).WhenTrigger("Hit").WhenBool("IsDeath", true).CanTransitionToSelf = false;
        // Overlaps with the next transition: that one does not test "IsBlock", so a blocked,
        // non-fatal hit meets the conditions of both. Keep this one added before it.
        layer.AddAnyStateTransition(blockHit).WhenTrigger("Hit").WhenBool("IsDeath", false).WhenBool("IsBlock", true).WithDuration(fade);
        layer.AddAnyStateTransition(hit).WhenTrigger("Hit").WhenBool("IsDeath", false).WithDuration(fade);
        hit.AddTransition(idle).WithExitTime(1f).WithDuration(fade);
        blockHit.AddTransition(idle).WithExitTime(1f).WithDuration(fade);
        idle.AddTransition(win).WhenTrigger("Win");
        return controller;
    }
}
