using Korvath.Game.Core;

namespace Korvath.Game.Duel;

/// <summary>One side's combat numbers: what level 1 gives, what each further level adds, and what a level costs in upgrade points.</summary>
public sealed class FighterTuning
{
    [ValidRange(0, 1000)]
    public float BaseHealth = 2f;

    [ValidRange(0, 1000)]
    public float AddHealthPerLevel = 0.5f;

    /// <summary>The damage roll at level 1, lowest and highest.</summary>
    [ValidRange(0, 1000)]
    public float[] BaseDamage = { 0.25f, 0.5f };

    [ValidRange(0, 1000)]
    public float AddDamagePerLevel = 0.5f;

    /// <summary>Percent.</summary>
    [ValidRange(0, 100)]
    public int BaseCriticalChance = 10;

    [ValidRange(0, 100)]
    public int AddCriticalPerLevel = 5;

    [ValidRange(1, 1000)]
    public int HealthUpgradeCost = 1;

    [ValidRange(1, 1000)]
    public int DamageUpgradeCost = 1;

    [ValidRange(1, 1000)]
    public int CriticalUpgradeCost = 2;
}
