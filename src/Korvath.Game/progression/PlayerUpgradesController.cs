using Korvath.Game.Duel;
using Korvath.Platform.Rendering;
using Korvath.Platform.Storage;

namespace Korvath.Game.Progression;

/// <summary>
/// The player's upgrade levels, player level, progress towards the next player level and unspent points.
/// Every value lives in the store: each read goes to it, each write stores and saves at once.
/// </summary>
public sealed class PlayerUpgradesController : BaseUpgradeController
{
    // What the store may hold: a damaged or edited value is corrected as it is read.
    private static readonly IntPreference PlayerLevelKey = new("PlayerLevel", 1, 1, MaxCount);
    private static readonly FloatPreference ProgressKey = new("PlayerLevelProgress", 0f, 0f, MaxCount);
    private static readonly FloatPreference TargetProgressKey = new("TargetPlayerProgress", 0.5f, 0.5f, MaxCount);
    private static readonly IntPreference UpgradePointsKey = new("PlayerUpgradePoints", 0, 0, MaxCount);
    private static readonly IntPreference DamageLevelKey = new("PlayerDamageLevel", 1, 1, MaxCount);
    private static readonly IntPreference HealthLevelKey = new("PlayerHealthLevel", 1, 1, MaxCount);
    private static readonly IntPreference CriticalLevelKey = new("PlayerCriticalLevel", 1, 1, MaxCriticalLevel);

    // From the tuning asset (the effect is set in the scene).
    internal float _winAddValue = 0.5f;
    internal float _loseAddValue = 0.25f;
    internal float _nextLevelAddValue = 0.5f;
    internal ParticleSystem? _upgradeFX;

    protected override FighterTuning SideOf(GameTuning tuning) => tuning.Player;

    protected override void ApplySide(GameTuning tuning)
    {
        _winAddValue = tuning.Progression.ProgressPerWin;
        _loseAddValue = tuning.Progression.ProgressPerLoss;
        _nextLevelAddValue = tuning.Progression.ProgressAddedPerPlayerLevel;
    }

    public int PlayerLevel
    {
        get => Store.Get(PlayerLevelKey);
        set => SaveInt(PlayerLevelKey.Key, value);
    }

    public float PayerProgress
    {
        get => Store.Get(ProgressKey);
        set => SaveFloat(ProgressKey.Key, value);
    }

    public float TargetPlayerProgress
    {
        get => Store.Get(TargetProgressKey);
        set => SaveFloat(TargetProgressKey.Key, value);
    }

    public int PlayerUpgradePoints
    {
        get => Store.Get(UpgradePointsKey);
        set => SaveInt(UpgradePointsKey.Key, value);
    }

    public override int DamageLevel
    {
        get => Store.Get(DamageLevelKey);
        protected set => SaveInt(DamageLevelKey.Key, value);
    }

    public override int HealthLevel
    {
        get => Store.Get(HealthLevelKey);
        protected set => SaveInt(HealthLevelKey.Key, value);
    }

    public override int CriticalLevel
    {
        get => Store.Get(CriticalLevelKey);
        protected set => SaveInt(CriticalLevelKey.Key, value);
    }

    /// <summary>The upper end of the current damage range.</summary>
    public float MaxDamage
    {
        get
        {
            int level = DamageLevel;
            return level < 2 ? _baseDamage.Y : _baseDamage.Y + _addDamagePerLevel * level - _addDamagePerLevel;
        }
    }

    /// <summary>The critical chance of the current critical level, in percent.</summary>
    public int CriticalChance
    {
        get
        {
            int level = CriticalLevel;
            return level < 2 ? _baseCriticalChance : _baseCriticalChance + _addCriticalhPerLevel * (level - 1);
        }
    }

    /// <summary>Adds a result's progress; a reached target gives one level and one point, the overshoot carries over.</summary>
    public void UpdatePlayerProgress(float addValue)
    {
        PayerProgress += addValue;
        if (PayerProgress < TargetPlayerProgress)
        {
            return;
        }
        PlayerUpgradePoints += 1;
        PlayerLevel += 1;
        PayerProgress = Math.Abs(TargetPlayerProgress - PayerProgress);
        TargetPlayerProgress += _nextLevelAddValue;
    }

    // Purchases do not check the balance: the upgrades panel enables a button only when it can be paid.
    public override void UpdateDamageLevel()
    {
        PlayerUpgradePoints -= _damageUpgradeCost;
        DamageLevel += 1;
        AfterPurchase();
    }

    public override void UpdateHealthLevel()
    {
        PlayerUpgradePoints -= _healthUpgradeCost;
        HealthLevel += 1;
        AfterPurchase();
    }

    public override void UpdateCriticalLevel()
    {
        PlayerUpgradePoints -= _criticalUpgradeCost;
        CriticalLevel += 1;
        AfterPurchase();
    }

    protected override void Start() => _uiHubBehaviour.UpgradesPanel?.Init(this);

    protected override void OnLevelWin() => UpdatePlayerProgress(_winAddValue);

    protected override void OnLevelLose() => UpdatePlayerProgress(_loseAddValue);

    private void AfterPurchase()
    {
        _uiHubBehaviour.UpgradesPanel?.UpdateData();
        _upgradeFX?.Play();
    }

    private void SaveFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
    }
}
