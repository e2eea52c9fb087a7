using Korvath.Game.Core;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// Drives a fighter's <see cref="IKCharUpdater"/>: the head stays on the opponent while the fighter stands
/// idle or holds a block (attacks, hits, the fall and the cheer play as their clips have them), and the
/// left foot stays where it stood while the right leg kicks, instead of sliding with the hips.
/// </summary>
public sealed class FighterIK : Behaviour
{
    private const string BlockStatePrefix = AnimatorController.BaseLayerName + ".KB_Block";
    private const string KickStatePath = AnimatorController.BaseLayerName + ".KB_Attack_Legs";

    internal Animator _animator = null!;
    internal IKCharUpdater _updater = null!;

    /// <summary>The standing leg of each leg look; the one shown is planted.</summary>
    internal IKChain[] _standingLegs = Array.Empty<IKChain>();

    /// <summary>Where the standing foot was when the kick began.</summary>
    internal Transform _plant = null!;

    /// <summary>Gives the rig a look-at towards <paramref name="opponentHead"/> and a planted foot, driven by this component.</summary>
    internal static void Add(FighterRig rig, Transform opponentHead)
    {
        rig.Animator.LookAtJoint = rig.HeadJoint;
        var plant = new GameObject(rig.Root.Scene, rig.Root.Name + " Planted Foot").Transform;
        var updater = rig.Root.AddComponent<IKCharUpdater>(u =>
        {
            u.animator = rig.Animator;
            u.LookObj = opponentHead;
            u.LookAtWeight = 0.85f;
            u.LookAtSettings = new IKUpdaterSettingsBlock { SmoothTransitions = true, SmoothSpeedMultiplier = 3f };
            u.IKGoalsSettings = new IKUpdaterSettingsBlock { SmoothTransitions = true, SmoothSpeedMultiplier = 8f };
            u.LeftFoot.UpdateGoal = true;
            u.LeftFoot.GoalObjectTransform = plant;
        });
        rig.Root.AddComponent<FighterIK>(d =>
        {
            d._animator = rig.Animator;
            d._updater = updater;
            d._standingLegs = rig.StandingLegs.ToArray();
            d._plant = plant;
        });
    }

    protected override void Update()
    {
        string state = _animator.GetCurrentStateFullPath(0);
        bool looking = state == FighterAnimations.IdleStatePath || state.StartsWith(BlockStatePrefix, StringComparison.Ordinal);
        if (looking != _updater.IsLookAtActive)
        {
            _updater.IsLookAtActive = looking;
        }
        bool kicking = state == KickStatePath;
        if (kicking == _updater.IsIKActive)
        {
            return;
        }
        if (kicking && Shown() is { } leg)
        {
            _animator.SetIKChain(AvatarIKGoal.LeftFoot, leg);
            _plant.Position = leg.End.Position;
            _plant.Rotation = leg.End.Rotation;
        }
        _updater.IsIKActive = kicking;
    }

    private IKChain? Shown()
    {
        foreach (var leg in _standingLegs)
        {
            if (leg.End.GameObject.ActiveInHierarchy)
            {
                return leg;
            }
        }
        return null;
    }
}
