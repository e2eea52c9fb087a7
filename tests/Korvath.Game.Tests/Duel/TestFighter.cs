using Korvath.Game.Duel;

namespace Korvath.Game.Tests.Duel;

/// <summary>A fighter with nothing but the base class, to roll attacks.</summary>
public sealed class TestFighter : BaseCharacterController
{
}
