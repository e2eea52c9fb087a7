/*
 * Lets a test hold an upgrade controller at chosen levels: each level override reads and writes a
 * plain settable property that starts at 1. The win and lose hooks are empty, so they leave the
 * levels as set.
 */
using Korvath.Game.Duel;

namespace Korvath.Game.Tests.Duel;

/// <summary>An upgrade controller whose levels a test sets directly.</summary>
public sealed class FixedUpgrades : BaseUpgradeController
{
    public int Damage { get; set; } = 1;

    public int Health { get; set; } = 1;

    public int Critical { get; set; } = 1;

    protected override FighterTuning SideOf(GameTuning tuning) => tuning.Player;

    public override int DamageLevel
    {
        get => Damage;
        protected set => Damage = value;
    }

    public override int HealthLevel
    {
        get => Health;
        protected set => Health = value;
    }

    public override int CriticalLevel
    {
        get => Critical;
        protected set => Critical = value;
    }

    /// <summary>
    /// Raises the stored level by one and does nothing else here.
    /// </summary>
    public override void UpdateDamageLevel() => Damage++;

    public override void UpdateHealthLevel() => Health++;

    public override void UpdateCriticalLevel() => Critical++;

    protected override void OnLevelWin()
    {
    }

    protected override void OnLevelLose()
    {
    }
}
