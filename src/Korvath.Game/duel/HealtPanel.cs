using Korvath.Platform.Objects;

namespace Korvath.Game.Duel;

/// <summary>The two fighters' health bars; reached through the UI hub.</summary>
public class HealtPanel : Behaviour
{
}
