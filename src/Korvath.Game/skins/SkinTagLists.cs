namespace Korvath.Game.Skins;

/// <summary>The tag registry as designers write it: the tag names of each kind, in order; position 0 gets no skin entry.</summary>
public sealed class SkinTagLists
{
    public List<string> Colors = new();
    public List<string> Gradients = new();
    public List<string> Sprites = new();
}
