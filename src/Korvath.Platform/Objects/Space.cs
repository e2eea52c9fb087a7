namespace Korvath.Platform.Objects;

/// <summary>Whose axes a turn or a move is about: the object's own or the world's.</summary>
public enum Space
{
    Self = 0,
    World = 1,
}
