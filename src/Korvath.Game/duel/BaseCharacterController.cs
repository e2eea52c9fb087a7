using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Duel;

/// <summary>One side of the duel. Its stats come from its upgrade controller.</summary>
public abstract class BaseCharacterController : Behaviour
{
    /// <summary>Source of full health, damage and critical rolls; set in the scene.</summary>
    internal BaseUpgradeController _upgradesController = null!;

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
}
