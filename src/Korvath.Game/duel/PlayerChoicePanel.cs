using Korvath.Platform.Objects;

namespace Korvath.Game.Duel;

/// <summary>The panel on which the player picks the attack and block zones; reached through the UI hub.</summary>
public class PlayerChoicePanel : Behaviour
{
}
