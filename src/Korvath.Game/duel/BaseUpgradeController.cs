using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Storage;

namespace Korvath.Game.Duel;

/// <summary>
/// A fighter's stats from its upgrade levels: full health, the damage roll and the critical roll. Where the
/// levels live and what a result does to them is the derived class's business; the levels are read anew on
/// every use. Real arithmetic is single precision, in the order written.
/// </summary>
public abstract class BaseUpgradeController : Behaviour
{
    /// <summary>The upgrades panel sells critical levels up to this one.</summary>
    protected const int MaxCriticalLevel = 10;

    /// <summary>The most of any stored level or count: far beyond play, and far from overflowing.</summary>
    protected const int MaxCount = 1_000_000;

    // Combat settings, from the tuning asset per side.
    internal float _addDamagePerLevel = 0.5f;
    internal int _damageUpgradeCost = 1;
    internal float _addHealthPerLevel = 0.5f;
    internal Vector2 _baseDamage = new(0.25f, 0.5f);
    internal int _healthUpgradeCost = 1;
    internal float _baseHealth = 2f;
    internal int _addCriticalhPerLevel = 5;
    internal int _baseCriticalChance = 10;
    internal int _criticalUpgradeCost = 2;

    protected LevelManager _leveManager = null!;
    protected UIHubBehaviour _uiHubBehaviour = null!;

    public abstract int DamageLevel { get; protected set; }

    public abstract int HealthLevel { get; protected set; }

    public abstract int CriticalLevel { get; protected set; }

    public int DamageUpgradeCost => _damageUpgradeCost;

    public int HealthUpgradeCost => _healthUpgradeCost;

    public int CriticalUpgradeCost => _criticalUpgradeCost;

    [Inject]
    public void Construct(LevelManager leveManager, UIHubBehaviour uIHubBehaviour, GameTuning tuning)
    {
        _leveManager = leveManager;
        _uiHubBehaviour = uIHubBehaviour;
        Apply(SideOf(tuning));
        ApplySide(tuning);
    }

    /// <summary>This side's combat numbers.</summary>
    protected abstract FighterTuning SideOf(GameTuning tuning);

    /// <summary>The numbers only one side has.</summary>
    protected virtual void ApplySide(GameTuning tuning)
    {
    }

    private void Apply(FighterTuning side)
    {
        _baseHealth = side.BaseHealth;
        _addHealthPerLevel = side.AddHealthPerLevel;
        if (side.BaseDamage is { Length: 2 } damage && damage[0] <= damage[1])
        {
            _baseDamage = new Vector2(damage[0], damage[1]);
        }
        else
        {
            Log.Warning($"{nameof(GameTuning)}: field '{nameof(FighterTuning.BaseDamage)}' must be two numbers, lowest first; it keeps its default.");
        }
        _addDamagePerLevel = side.AddDamagePerLevel;
        _baseCriticalChance = side.BaseCriticalChance;
        _addCriticalhPerLevel = side.AddCriticalPerLevel;
        _healthUpgradeCost = side.HealthUpgradeCost;
        _damageUpgradeCost = side.DamageUpgradeCost;
        _criticalUpgradeCost = side.CriticalUpgradeCost;
    }

    /// <summary>Full health for the current health level; levels below 2 count as level 1.</summary>
    public float GetHealth()
    {
        int level = HealthLevel;
        if (level < 2)
        {
            return _baseHealth;
        }
        return _baseHealth + (_addHealthPerLevel * level - _addHealthPerLevel);
    }

    /// <summary>One damage roll, uniform over the range of the current damage level (both ends included).</summary>
    public float GetDamage()
    {
        int level = DamageLevel;
        if (level < 2)
        {
            return Random.Range(_baseDamage.X, _baseDamage.Y);
        }
        float bonus = _addDamagePerLevel * level - _addDamagePerLevel;
        return Random.Range(_baseDamage.X + bonus, _baseDamage.Y + bonus);
    }

    /// <summary>One critical roll: a draw of 0..100 that is at most the chance of the current critical level.</summary>
    public bool IsCritical()
    {
        int level = CriticalLevel;
        int chance = level < 2 ? _baseCriticalChance : _baseCriticalChance + _addCriticalhPerLevel * level - _addCriticalhPerLevel;
        int roll = Random.Range(0, 101);
        return roll <= chance;
    }

    public abstract void UpdateDamageLevel();

    public abstract void UpdateHealthLevel();

    public abstract void UpdateCriticalLevel();

    protected abstract void OnLevelWin();

    protected abstract void OnLevelLose();

    /// <summary>Where the derived controllers keep the levels; every read goes to it anew.</summary>
    protected IPreferences Store => Engine.Preferences;

    /// <summary>Stores a level (or point count) and asks the store to save at once.</summary>
    protected void SaveInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    protected override void OnEnable()
    {
        _leveManager.OnLevelWin += OnLevelWin;
        _leveManager.OnLevelLose += OnLevelLose;
    }

    protected override void OnDisable()
    {
        _leveManager.OnLevelWin -= OnLevelWin;
        _leveManager.OnLevelLose -= OnLevelLose;
    }
}
