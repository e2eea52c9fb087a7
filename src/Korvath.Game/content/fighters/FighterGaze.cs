using Korvath.Game.Core;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// Keeps a fighter's head on the opponent while it stands idle or holds a block; attacks, hits, the fall
/// and the cheer play as their clips have them. The head eases in and out of the look.
/// </summary>
public sealed class FighterGaze : Behaviour
{
    private const string BlockStatePrefix = AnimatorController.BaseLayerName + ".KB_Block";

    internal Animator _animator = null!;
    internal IKCharUpdater _updater = null!;

    /// <summary>Gives the rig's head a look-at towards <paramref name="opponentHead"/>, driven by this component.</summary>
    internal static void Add(FighterRig rig, Transform opponentHead)
    {
        rig.Animator.LookAtJoint = rig.HeadJoint;
        var updater = rig.Root.AddComponent<IKCharUpdater>(u =>
        {
            u.animator = rig.Animator;
            u.LookObj = opponentHead;
            u.LookAtWeight = 0.85f;
            u.LookAtSettings = new IKUpdaterSettingsBlock { SmoothTransitions = true, SmoothSpeedMultiplier = 3f };
        });
        rig.Root.AddComponent<FighterGaze>(g =>
        {
            g._animator = rig.Animator;
            g._updater = updater;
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
    }
}
