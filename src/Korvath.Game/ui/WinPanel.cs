namespace Korvath.Game.UI;

/// <summary>The panel after a won level: it names the level just played (the number advances only at completion).</summary>
public sealed class WinPanel : LevelResultPanel
{
}
