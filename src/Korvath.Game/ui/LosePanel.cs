namespace Korvath.Game.UI;

/// <summary>The panel after a lost level: it names the level just played, which the next attempt replays.</summary>
public sealed class LosePanel : LevelResultPanel
{
}
