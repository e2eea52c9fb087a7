using Korvath.Game.Feedback;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Duel;

/// <summary>
/// Drives one fighter's model. Sits on the model's animator object, so that the impact event in the middle
/// of each attack clip reaches <see cref="OnAttackAnimationHalf"/>.
/// </summary>
public sealed class CharacterAnimatorController : Behaviour
{
    private const string IdleStatePath = "Base Layer.KB_Idle_1";

    private static readonly int BlockPoseHash = Animator.StringToHash("BlockPose");
    private static readonly int AttackHash = Animator.StringToHash("Attack");
    private static readonly int HitHash = Animator.StringToHash("Hit");
    private static readonly int IsBlockHash = Animator.StringToHash("IsBlock");
    private static readonly int IsDeathHash = Animator.StringToHash("IsDeath");
    private static readonly int AttackTypeHash = Animator.StringToHash("AttackType");
    private static readonly int BlockTypeHash = Animator.StringToHash("BlockType");
    private static readonly int WinHash = Animator.StringToHash("Win");
    private static readonly int IdleStateHash = Animator.StringToHash(IdleStatePath);

    /// <summary>The model's animator; set in the scene.</summary>
    internal Animator _animator = null!;

    // Kept after it is called: only the next attack replaces it.
    private Action? _callback;

    public void Attack(ChoiceType choice, Action? callback)
    {
        _callback = callback;
        _animator.SetInteger(AttackTypeHash, (int)choice);
        _animator.SetTrigger(AttackHash);
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Swing);
    }

    public void SetBlock(ChoiceType choice)
    {
        _animator.SetInteger(BlockTypeHash, (int)choice);
        _animator.SetTrigger(BlockPoseHash);
    }

    public void Hit(bool isBlock, bool isDeath)
    {
        _animator.SetBool(IsBlockHash, isBlock);
        _animator.SetBool(IsDeathHash, isDeath);
        _animator.SetTrigger(HitHash);
    }

    public void SetWinAnimation() => _animator.SetTrigger(WinHash);

    public void ResetChoice()
    {
        _animator.ResetTrigger(BlockPoseHash);
        _animator.ResetTrigger(AttackHash);
        _animator.ResetTrigger(HitHash);
    }

    /// <summary>True while the base layer plays the idle state.</summary>
    public bool IsIdle() => _animator.GetCurrentAnimatorStateInfo(0).FullPathHash == IdleStateHash;

    /// <summary>The moment of impact of an attack clip; called by its animation event.</summary>
    public void OnAttackAnimationHalf() => _callback?.Invoke();
}
