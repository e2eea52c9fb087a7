namespace Korvath.Game.Duel;

/// <summary>The zone of an attack or a block.</summary>
public enum ChoiceType
{
    Undefined = 0,
    Head = 1,
    Body = 2,
    Legs = 3,
}
