using System.Globalization;
using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Tweening;

namespace Korvath.Game.Duel;

/// <summary>
/// One side of the duel: its health for this attempt, its stats (from its upgrade controller), its zones (from
/// its choice controller) and its animation. The exchange loop drives it step by step; it resolves the attacks
/// it receives in <see cref="GetDamage"/> and calls <see cref="OnDeath"/> once at zero health.
/// </summary>
public abstract class BaseCharacterController : Behaviour
{
    private const float WinTurnDuration = 0.5f;

    private static readonly Vector3 PopUpOffset = new(0f, 1f, 0f);
    private static readonly Color PopUpColor = new(1f, 0f, 0f, 1f);
    private static readonly Vector3 WinRotation = new(0f, 180f, 0f);

    // Set in the scene.
    internal ParticleSystem _headHitFX = null!;
    internal ParticleSystem _bodyHitFX = null!;
    internal ParticleSystem _legsHitFX = null!;
    internal ParticleSystem _headCritFX = null!;
    internal ParticleSystem _bodyCritFX = null!;
    internal ParticleSystem _legsCritFX = null!;
    internal BaseUpgradeController _upgradesController = null!;
    internal ChoiceController _choiceController = null!;
    internal CharacterAnimatorController _animatorController = null!;
    internal HitReaction? _hitReaction;

    /// <summary>Current health, unscaled; replaced by the full health when the level starts.</summary>
    protected float _health = 3f;

    /// <summary>Full health of this level, unscaled.</summary>
    protected float _startHealth;

    protected UIHubBehaviour _uiHubBehaviour = null!;
    protected EffectsManager _effectsManager = null!;
    protected HapticManager _hapticManager = null!;
    protected LevelManager _levelManager = null!;

    private bool isAttackComplete;

    /// <summary>Called once, when this fighter dies.</summary>
    public event Action? OnDeath;

    public ChoiceType AttackType => _choiceController.AttackChoice;

    public ChoiceType BlockTyoe => _choiceController.BlockChoice;

    /// <summary>Both zones are chosen.</summary>
    public bool IsChoiceComplete => AttackType != ChoiceType.Undefined && BlockTyoe != ChoiceType.Undefined;

    /// <summary>True once this exchange's attack of this fighter has landed.</summary>
    public bool IsAttackComplete
    {
        get => isAttackComplete;
        protected set => isAttackComplete = value;
    }

    /// <summary>Health left, in the units the health bar shows (ten times the unscaled value).</summary>
    public float DisplayedHealth => _health * 10f;

    protected HealtPanel HealthPanel => _uiHubBehaviour.HealtPanel!;

    [Inject]
    public void Construct(UIHubBehaviour uiHubBehaviour, EffectsManager effectsManager, HapticManager hapticManager, LevelManager levelManager)
    {
        _uiHubBehaviour = uiHubBehaviour;
        _effectsManager = effectsManager;
        _hapticManager = hapticManager;
        _levelManager = levelManager;
    }

    /// <summary>On level start: full health for the current health level.</summary>
    public virtual void Init()
    {
        float full = _upgradesController.GetHealth();
        _health = full;
        _startHealth = full;
    }

    /// <summary>
    /// Rolls one attack of this fighter: the critical roll first, then the damage roll; a critical hit
    /// doubles the damage, which is then rounded to hundredths (halves to even).
    /// </summary>
    public bool Damage(out float damage)
    {
        bool isCritical = _upgradesController.IsCritical();
        float d = _upgradesController.GetDamage();
        if (isCritical)
        {
            d += d;
        }
        damage = Rounding.ToEven(d * 100f) / 100f;
        return isCritical;
    }

    /// <summary>Both zones back to undefined, and no pose pending.</summary>
    public virtual void ResetChoice()
    {
        _choiceController.ResetChoice();
        _animatorController.ResetChoice();
    }

    /// <summary>True when the model is back in its idle state.</summary>
    public virtual bool IsGetUp() => _animatorController.IsIdle();

    /// <summary>Resolves an attack on <paramref name="choiceType"/> of <paramref name="damage"/> (unscaled).</summary>
    public abstract void GetDamage(ChoiceType choiceType, float damage, bool isCritical);

    /// <summary>Starts this exchange's choice.</summary>
    public virtual void DoChoice() => isAttackComplete = false;

    /// <summary>Takes the block pose on the block zone.</summary>
    public virtual void SetBlock() => _animatorController.SetBlock(BlockTyoe);

    /// <summary>Starts the attack; at the moment of impact <paramref name="callback"/> runs and the attack counts as complete.</summary>
    public virtual void SetAttack(Action? callback) =>
        _animatorController.Attack(AttackType, () =>
        {
            callback?.Invoke();
            isAttackComplete = true;
        });

    /// <summary>The winner turns to face the camera and celebrates.</summary>
    public void SetWin()
    {
        Transform.RotateTo(WinRotation, WinTurnDuration);
        _animatorController.SetWinAnimation();
    }

    public void PlayHitFX(ChoiceType choiceType)
    {
        ZoneEffect(choiceType, _headHitFX, _bodyHitFX, _legsHitFX)?.Play();
        _hitReaction?.Play(choiceType, critical: false);
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Hit);
    }

    public void PlayCritFX(ChoiceType choiceType)
    {
        ZoneEffect(choiceType, _headCritFX, _bodyCritFX, _legsCritFX)?.Play();
        _hitReaction?.Play(choiceType, critical: true);
        Engine.GetSystem<SoundBoard>().Play(SoundKind.CriticalHit);
    }

    protected override void OnEnable() => _levelManager.OnLevelStart += Init;

    protected override void OnDisable() => _levelManager.OnLevelStart -= Init;

    /// <summary>A fallen fighter blocks nothing: its outline goes before the death is told.</summary>
    protected void CallOnDeath()
    {
        DisableOutlines();
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Fall);
        OnDeath?.Invoke();
    }

    /// <summary>Turns off every block outline of the fighter's current look; a fighter without outlines has none to turn off.</summary>
    protected virtual void DisableOutlines()
    {
    }

    /// <summary>An attack met this fighter's block: the text over it and the clang.</summary>
    protected void ShowBlock()
    {
        PopUp("Block!");
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Block);
    }

    /// <summary>A red text one unit above this fighter.</summary>
    protected void PopUp(string text) => _effectsManager.ShowTextWorldSpace(text, Transform.Position + PopUpOffset, PopUpColor, 0);

    /// <summary>A damage or health value as the player reads it: ten times the stored one, to the tenth (0.29 reads 2.9, not 2.8999999).</summary>
    /// <summary>
    /// Takes an unblocked attack's damage off the health and shows it: the critical effect, text, shake
    /// and <paramref name="criticalHaptic"/>, or the plain hit effect and text. Returns the health before.
    /// </summary>
    protected float TakeDamage(ChoiceType choiceType, float damage, bool isCritical, HapticKind criticalHaptic)
    {
        float before = _health;
        _health = before - damage;
        if (isCritical)
        {
            PlayCritFX(choiceType);
            PopUp("Crit -" + Shown(damage));
            _effectsManager.ShakeCamera(EffectsManager.CameraImpulseType.Medium);
            _hapticManager.Vibrate(criticalHaptic);
        }
        else
        {
            PlayHitFX(choiceType);
            PopUp("-" + Shown(damage));
        }
        return before;
    }

    protected static string Shown(float value) => Rounding.ToEven(value * 10f, 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Only the outline of <paramref name="zone"/> stays on; none for <see cref="ChoiceType.Undefined"/>.</summary>
    protected static void SetOutline(ChoiceType zone, Outline head, Outline body, Outline legs)
    {
        head.Enabled = false;
        body.Enabled = false;
        legs.Enabled = false;
        var outline = zone switch
        {
            ChoiceType.Head => head,
            ChoiceType.Body => body,
            ChoiceType.Legs => legs,
            _ => null,
        };
        if (outline is not null)
        {
            outline.Enabled = true;
        }
    }

    private static ParticleSystem? ZoneEffect(ChoiceType zone, ParticleSystem head, ParticleSystem body, ParticleSystem legs) => zone switch
    {
        ChoiceType.Head => head,
        ChoiceType.Body => body,
        ChoiceType.Legs => legs,
        _ => null,
    };
}
