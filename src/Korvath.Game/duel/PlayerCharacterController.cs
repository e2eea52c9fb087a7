using Korvath.Game.Feedback;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Duel;

/// <summary>The player's fighter: its zones come from the choice panel, and its block zone is outlined on its model.</summary>
public sealed class PlayerCharacterController : BaseCharacterController
{
    // Set in the scene: the outlines of the model's head, body and legs.
    internal Outline _head = null!;
    internal Outline _body = null!;
    internal Outline _legs = null!;

    public override void Init()
    {
        base.Init();
        HealthPanel.UpdatePlayerHP(_health * 10f, _health * 10f, _startHealth * 10f, 1f);
    }

    public override void ResetChoice()
    {
        DisableOutlines();
        base.ResetChoice();
    }

    public override bool IsGetUp()
    {
        DisableOutlines();
        return _animatorController.IsIdle();
    }

    /// <summary>Opens the choice panel for this exchange.</summary>
    public override void DoChoice()
    {
        base.DoChoice();
        _choiceController.StartSelection();
    }

    public override void SetBlock()
    {
        SetOutline(BlockTyoe, _head, _body, _legs);
        base.SetBlock();
    }

    public override void SetAttack(Action? callback)
    {
        DisableOutlines();
        _animatorController.Attack(AttackType, () =>
        {
            callback?.Invoke();
            _hapticManager.Vibrate(HapticKind.MediumImpact);
            IsAttackComplete = true;
        });
    }

    /// <summary>The bot's attack on <paramref name="choiceType"/>: blocked, a hit or a critical hit.</summary>
    public override void GetDamage(ChoiceType choiceType, float damage, bool isCritical)
    {
        if (choiceType == BlockTyoe)
        {
            _animatorController.Hit(true, false);
            ShowBlock();
            _hapticManager.Vibrate(HapticKind.Success);
            return;
        }
        float old = TakeDamage(choiceType, damage, isCritical, HapticKind.Success);
        if (_health <= 0f)
        {
            _health = 0f;
            _animatorController.Hit(false, true);
            CallOnDeath();
        }
        else
        {
            _hapticManager.Vibrate(HapticKind.MediumImpact);
            _effectsManager.ShakeCamera(EffectsManager.CameraImpulseType.Medium);
            _animatorController.Hit(false, false);
        }
        HealthPanel.UpdatePlayerHP(old * 10f, _health * 10f, _startHealth * 10f, _health / _startHealth);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DisableOutlines();
    }

    protected override void DisableOutlines() => SetOutline(ChoiceType.Undefined, _head, _body, _legs);
}
