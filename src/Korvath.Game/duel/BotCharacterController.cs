using Korvath.Game.Feedback;
using Korvath.Game.Skins;

namespace Korvath.Game.Duel;

/// <summary>
/// The bot's fighter: its zones are drawn at random and its block zone is outlined on its current look. The
/// first two levels are scripted so that a new player wins them: on level 1 the bot falls to the first attack
/// it receives, on level 2 the first attack halves its health and the second one kills it.
/// </summary>
public sealed class BotCharacterController : BaseCharacterController
{
    // Set in the scene: supplies the outlines of the bot's current look.
    internal EnemySkinSetter _skinSetter = null!;

    private int _hitCount;

    public override void Init()
    {
        base.Init();
        HealthPanel.UpdateBotHP(_health * 10f, _health * 10f, _startHealth * 10f, 1f);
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

    /// <summary>Draws the zones that are still undefined.</summary>
    public override void DoChoice()
    {
        base.DoChoice();
        _choiceController.RandomChoice();
    }

    public override void SetBlock()
    {
        SetOutline(BlockTyoe, _skinSetter.Head, _skinSetter.Body, _skinSetter.Legs);
        base.SetBlock();
    }

    public override void SetAttack(Action? callback)
    {
        DisableOutlines();
        base.SetAttack(callback);
    }

    /// <summary>The player's attack on <paramref name="choiceType"/>.</summary>
    public override void GetDamage(ChoiceType choiceType, float damage, bool isCritical)
    {
        int level = _levelManager.Level;
        if (level == 1)
        {
            // Falls whatever the zones, the roll or the block; the stored health stays as it was.
            HealthPanel.UpdateBotHP(_health * 10f, 0f, _startHealth * 10f, 0f);
            _animatorController.Hit(false, true);
            PlayHitFX(choiceType);
            CallOnDeath();
            return;
        }
        if (level == 2)
        {
            int count = _hitCount;
            _hitCount = count + 1;
            if (count == 0)
            {
                // Halved whatever the zones, the roll or the block: the amount taken equals the amount left.
                float old = _health;
                _health += _health * -0.5f;
                _animatorController.Hit(false, false);
                HealthPanel.UpdateBotHP(old * 10f, _health * 10f, _startHealth * 10f, _health / _startHealth);
                PlayHitFX(choiceType);
                PopUp("-" + Shown(_health));
                return;
            }
            if (count == 1)
            {
                PlayHitFX(choiceType);
                HealthPanel.UpdateBotHP(_health * 10f, 0f, _startHealth * 10f, 0f);
                _animatorController.Hit(false, true);
                CallOnDeath();
                return;
            }
        }
        if (choiceType == BlockTyoe)
        {
            _animatorController.Hit(true, false);
            ShowBlock();
            return;
        }
        float before = TakeDamage(choiceType, damage, isCritical, HapticKind.Warning);
        if (_health <= 0f)
        {
            _animatorController.Hit(false, true);
            _health = 0f;
            CallOnDeath();
        }
        else
        {
            _animatorController.Hit(false, false);
        }
        HealthPanel.UpdateBotHP(before * 10f, _health * 10f, _startHealth * 10f, _health / _startHealth);
    }

    protected override void DisableOutlines() => SetOutline(ChoiceType.Undefined, _skinSetter.Head, _skinSetter.Body, _skinSetter.Legs);
}
