namespace Korvath.Game.Publisher;

/// <summary>The level events the game reports to the publisher's SDK.</summary>
public enum LevelEventKind
{
    Start = 0,
    Fail = 1,
    Complete = 2,
}
