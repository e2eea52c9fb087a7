using Korvath.Game.Duel;

namespace Korvath.Game.Tests.Duel;

/// <summary>A fighter with nothing but the base class, to roll attacks; it takes no attacks.</summary>
public sealed class TestFighter : BaseCharacterController
{
    public override void GetDamage(ChoiceType choiceType, float damage, bool isCritical) =>
        throw new NotSupportedException("A test fighter only rolls attacks.");
}
