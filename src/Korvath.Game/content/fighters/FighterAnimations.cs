using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Animation;
using Korvath.Platform.Maths;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The fighters' animation controller. Idle breathes in a loop; a "BlockPose" trigger takes the block
/// pose of the zone in "BlockType" and holds it until "Hit"; an "Attack" trigger plays the attack of the
/// zone in "AttackType", whose one event at the middle of the clip is the moment of impact; "Hit" plays,
/// by "IsDeath" and "IsBlock", the fall (which stays down), the blocked blow of the zone held, or the
/// stagger; "Win" celebrates in a loop. Attacks, blows and staggers go back to idle when their clip ends.
/// </summary>
public static class FighterAnimations
{
    public const string BlockPose = "BlockPose";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string IsBlock = "IsBlock";
    public const string IsDeath = "IsDeath";
    public const string AttackType = "AttackType";
    public const string BlockType = "BlockType";
    public const string Win = "Win";

    public const string IdleState = "KB_Idle_1";

    /// <summary>Full path of the idle state, which the duel waits for after every blow.</summary>
    public const string IdleStatePath = AnimatorController.BaseLayerName + "." + IdleState;

    /// <summary>The method the impact event of every attack calls on the components beside the animator.</summary>
    public const string AttackHalfEvent = "OnAttackAnimationHalf";

    public const float IdleLength = 2.4f;
    public const float BlockLength = 0.3f;
    public const float AttackLength = 1.2f;
    public const float HitLength = 0.8f;
    public const float BlockedHitLength = 0.7f;
    public const float DeathLength = 1.6f;
    public const float WinLength = 1.0f;

    /// <summary>The zones of the "AttackType" and "BlockType" integers, in order: 1 head, 2 body, 3 legs.</summary>
    private static readonly (int Zone, string Name)[] Zones = { (1, "Head"), (2, "Body"), (3, "Legs") };

    // Built once per game for each set of leg groups: a controller is fixed once an animator plays it, so the
    // fighters of every level share it instead of building some thousand curves each.
    private static readonly EngineLocal<Dictionary<string, AnimatorController>> Controllers = new(static () => new(StringComparer.Ordinal));

    /// <summary>The controller of <paramref name="engine"/>'s game for models with these leg groups, built on first use.</summary>
    public static AnimatorController ControllerFor(Engine engine, IReadOnlyList<string> legGroups)
    {
        var controllers = Controllers[engine];
        string key = string.Join('/', legGroups);
        if (!controllers.TryGetValue(key, out var controller))
        {
            controller = CreateController(legGroups);
            controllers.Add(key, controller);
        }
        return controller;
    }

    /// <param name="legGroups">The leg groups below the model's hips (one per leg look); every one of them is animated.</param>
    private static AnimatorController CreateController(IReadOnlyList<string> legGroups)
    {
        var controller = new AnimatorController("Fighter");
        controller.AddTrigger(BlockPose);
        controller.AddTrigger(Attack);
        controller.AddTrigger(Hit);
        controller.AddBool(IsBlock);
        controller.AddBool(IsDeath);
        controller.AddInt(AttackType);
        controller.AddInt(BlockType);
        controller.AddTrigger(Win);

        var layer = controller.AddLayer();
        var idle = layer.AddState(IdleState, MakeClip(legGroups, IdleState, IdleLength, true,
            (0f, FighterPoses.Guard), (0.5f, FighterPoses.GuardBreath), (1f, FighterPoses.Guard)));
        var death = layer.AddState("KB_Death", MakeClip(legGroups, "KB_Death", DeathLength, false,
            (0f, FighterPoses.Guard), (0.1f, FighterPoses.Knockback), (0.42f, FighterPoses.Collapse),
            (0.72f, FighterPoses.Down), (0.82f, FighterPoses.DownBounce), (1f, FighterPoses.Down)));
        var stagger = layer.AddState("KB_Hit", MakeClip(legGroups, "KB_Hit", HitLength, false,
            (0f, FighterPoses.Guard), (0.15f, FighterPoses.Flinch), (0.45f, FighterPoses.Stumble), (1f, FighterPoses.Guard)));
        var win = layer.AddState("KB_Win", MakeClip(legGroups, "KB_Win", WinLength, true,
            (0f, FighterPoses.Cheer), (0.3f, FighterPoses.CheerJump), (0.55f, FighterPoses.CheerLand), (1f, FighterPoses.Cheer)));

        var blocks = new AnimatorState[Zones.Length];
        var blockedHits = new AnimatorState[Zones.Length];
        var attacks = new AnimatorState[Zones.Length];
        for (int i = 0; i < Zones.Length; i++)
        {
            var (zone, name) = Zones[i];
            blocks[i] = layer.AddState("KB_Block_" + name, MakeClip(legGroups, "KB_Block_" + name, BlockLength, false,
                (0f, FighterPoses.Guard), (1f, FighterPoses.Block(zone))));
            blockedHits[i] = layer.AddState("KB_BlockHit_" + name, MakeClip(legGroups, "KB_BlockHit_" + name, BlockedHitLength, false,
                (0f, FighterPoses.Block(zone)), (0.14f, FighterPoses.Blocked(zone)), (0.45f, FighterPoses.Block(zone)), (1f, FighterPoses.Guard)));
            var (windUp, strike, follow) = FighterPoses.Attack(zone);
            var attackClip = MakeClip(legGroups, "KB_Attack_" + name, AttackLength, false,
                (0f, FighterPoses.Guard), (0.36f, windUp), (0.5f, strike), (0.64f, follow), (1f, FighterPoses.Guard));
            attackClip.AddEvent(0.5f, AttackHalfEvent);
            attacks[i] = layer.AddState("KB_Attack_" + name, attackClip);
        }

        // Blows are taken from idle or from a block pose; the fall comes first and nothing leaves it.
        AddBlows(idle, death, stagger, blockedHits);
        foreach (var block in blocks)
        {
            AddBlows(block, death, stagger, blockedHits);
        }
        for (int i = 0; i < Zones.Length; i++)
        {
            idle.AddTransition(blocks[i]).WhenTrigger(BlockPose).WhenInt(BlockType, AnimatorConditionMode.Equals, Zones[i].Zone).WithDuration(0.12f);
        }
        // An attack starts from idle, or straight from a block pose rather than being lost.
        foreach (var source in blocks.Prepend(idle))
        {
            for (int i = 0; i < Zones.Length; i++)
            {
                source.AddTransition(attacks[i]).WhenTrigger(Attack).WhenInt(AttackType, AnimatorConditionMode.Equals, Zones[i].Zone).WithDuration(0.1f);
            }
        }
        idle.AddTransition(win).WhenTrigger(Win).WithDuration(0.25f);
        foreach (var state in attacks.Concat(blockedHits).Append(stagger))
        {
            state.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        }
        return controller;
    }

    private static void AddBlows(AnimatorState from, AnimatorState death, AnimatorState stagger, AnimatorState[] blockedHits)
    {
        from.AddTransition(death).WhenTrigger(Hit).WhenBool(IsDeath, true).WithDuration(0.08f);
        for (int i = 0; i < Zones.Length; i++)
        {
            from.AddTransition(blockedHits[i]).WhenTrigger(Hit).WhenBool(IsDeath, false).WhenBool(IsBlock, true)
                .WhenInt(BlockType, AnimatorConditionMode.Equals, Zones[i].Zone).WithDuration(0.06f);
        }
        from.AddTransition(stagger).WhenTrigger(Hit).WhenBool(IsDeath, false).WhenBool(IsBlock, false).WithDuration(0.06f);
    }

    /// <summary>A clip through whole-body key poses, moving every leg group; each key's time is a share of the clip's length.</summary>
    private static AnimationClip MakeClip(IReadOnlyList<string> legGroups, string name, float length, bool loop, params (float Time, FighterPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddKeys(FighterSkeleton.Path(FighterJoint.Hips), JointProperty.Position, CurveInterpolation.Smooth,
            Keys(keys, length, static pose => pose.HipsPosition));
        foreach (var joint in Enum.GetValues<FighterJoint>())
        {
            var rotations = Keys(keys, length, pose => pose.Rotation(joint));
            if (!FighterSkeleton.IsLeg(joint))
            {
                clip.AddKeys(FighterSkeleton.Path(joint), JointProperty.Rotation, CurveInterpolation.Smooth, rotations);
                continue;
            }
            foreach (var group in legGroups)
            {
                clip.AddKeys(FighterSkeleton.LegGroupPath(group) + "/" + FighterSkeleton.Path(joint), JointProperty.Rotation,
                    CurveInterpolation.Smooth, rotations);
            }
        }
        return clip;
    }

    private static JointKeyframe[] Keys((float Time, FighterPose Pose)[] keys, float length, Func<FighterPose, Vector3> value)
    {
        var frames = new JointKeyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            frames[i] = new JointKeyframe(keys[i].Time * length, value(keys[i].Pose));
        }
        return frames;
    }
}
