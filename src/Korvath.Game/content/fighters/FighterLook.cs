namespace Korvath.Game.Content.Fighters;

/// <summary>One look of a zone (a head, a torso, a pair of legs or of arms): its name, which is its object's, and its pieces.</summary>
public sealed class FighterLook
{
    public string Name = string.Empty;
    public List<FighterLookPart> Parts = new();
}
