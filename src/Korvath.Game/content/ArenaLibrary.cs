using Korvath.Game.Core;

namespace Korvath.Game.Content;

/// <summary>
/// The places the duels are fought in: the fighting floors, one per level in turn, the environments of
/// which each level shows one at random, and sets of props a level can add. A level of the level list may
/// name its own floor, environments and props. Colours are not here: each piece names a skin tag.
/// </summary>
public sealed class ArenaLibrary
{
    public List<ArenaLayout> Floors = new();

    public List<ArenaLayout> Environments = new();

    /// <summary>Sets of props that levels of the level list add to their arena by name.</summary>
    public List<ArenaLayout> Props = new();

    /// <summary>Distance in front of the camera where the haze starts, and where it hides everything.</summary>
    [ValidRange(0, 1000)]
    public float FogStart = 25f;

    [ValidRange(1, 5000)]
    public float FogEnd = 160f;
}
