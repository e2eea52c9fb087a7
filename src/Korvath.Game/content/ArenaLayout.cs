namespace Korvath.Game.Content;

/// <summary>A fighting floor or an environment around it: its pieces, and for a floor the height the fighters stand at.</summary>
public sealed class ArenaLayout
{
    public string Name = string.Empty;

    [Core.ValidRange(0, 5)]
    public float Height;

    public List<ArenaPart> Parts = new();
}
