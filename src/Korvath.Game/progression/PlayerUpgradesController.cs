using Korvath.Game.Duel;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Progression;

/// <summary>
/// The player's upgrade levels, player level, progress towards the next player level and unspent points.
/// Every value lives in the store: each read goes to it, each write stores and saves at once.
/// </summary>
public sealed class PlayerUpgradesController : BaseUpgradeController
{
    private const string PlayerLevelKey = "PlayerLevel";
    private const string ProgressKey = "PlayerLevelProgress";
    private const string TargetProgressKey = "TargetPlayerProgress";
    private const string UpgradePointsKey = "PlayerUpgradePoints";
    private const string DamageLevelKey = "PlayerDamageLevel";
    private const string HealthLevelKey = "PlayerHealthLevel";
    private const string CriticalLevelKey = "PlayerCriticalLevel";

    // Set in the scene.
    internal float _winAddValue = 0.5f;
    internal float _loseAddValue = 0.25f;
    internal float _nextLevelAddValue = 0.5f;
    internal ParticleSystem? _upgradeFX;

    public int PlayerLevel
    {
        get => Store.GetInt(PlayerLevelKey, 1);
        set => SaveInt(PlayerLevelKey, value);
    }

    public float PayerProgress
    {
        get => Store.GetFloat(ProgressKey, 0f);
        set => SaveFloat(ProgressKey, value);
    }

    public float TargetPlayerProgress
    {
        get => Store.GetFloat(TargetProgressKey, 0.5f);
        set => SaveFloat(TargetProgressKey, value);
    }

    public int PlayerUpgradePoints
    {
        get => Store.GetInt(UpgradePointsKey, 0);
        set => SaveInt(UpgradePointsKey, value);
    }

    public override int DamageLevel
    {
        get => Store.GetInt(DamageLevelKey, 1);
        protected set => SaveInt(DamageLevelKey, value);
    }

    public override int HealthLevel
    {
        get => Store.GetInt(HealthLevelKey, 1);
        protected set => SaveInt(HealthLevelKey, value);
    }

    public override int CriticalLevel
    {
        get => Store.GetInt(CriticalLevelKey, 1);
        protected set => SaveInt(CriticalLevelKey, value);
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
