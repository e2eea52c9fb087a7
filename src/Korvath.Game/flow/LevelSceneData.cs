namespace Korvath.Game.Flow;

/// <summary>One level of the level list: the scene to load and whether it stays in play once the list is done.</summary>
public sealed record LevelSceneData
{
    /// <summary>Left out of the pool once the configured list has been played through.</summary>
    public bool NotPlayableAfterComplete;

    /// <summary>Kept with the level for the scene's own look.</summary>
    public int BiomIndex;

    public string SceneName = "";
}
