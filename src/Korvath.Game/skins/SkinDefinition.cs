namespace Korvath.Game.Skins;

/// <summary>
/// One skin as designers write it: colours as "#RRGGBB" or "#RRGGBBAA" by tag name, gradients as evenly
/// spaced colours from 0 to 1, sprites by shape name. Tags it leaves out keep white, the default gradient
/// and no sprite.
/// </summary>
public sealed class SkinDefinition
{
    public string Name = string.Empty;
    public Dictionary<string, string> Colors = new();
    public Dictionary<string, List<string>> Gradients = new();
    public Dictionary<string, string> Sprites = new();
}
