namespace Korvath.Game.Flow;

/// <summary>
/// One level of the level list: the scene to load, whether it stays in play once the list is done, and the
/// arena it is fought in. A level whose scene the game does not have, but which names its floor, is a new
/// level built from the arena library.
/// </summary>
public sealed record LevelSceneData
{
    /// <summary>Left out of the pool once the configured list has been played through.</summary>
    public bool NotPlayableAfterComplete;

    /// <summary>Kept with the level for the scene's own look.</summary>
    public int BiomIndex;

    public string SceneName = "";

    /// <summary>The fighting floor, by its name in the arena library; none takes the floors in turn.</summary>
    public string? Floor;

    /// <summary>The environments the level picks one from, by name; none offers them all.</summary>
    public List<string>? Environments;

    /// <summary>Sets of props from the arena library placed in the level as well, by name.</summary>
    public List<string>? Props;
}
