using Korvath.Platform.Logging;

namespace Korvath.Game.Flow;

/// <summary>The levels in play order, each naming one of the game's level scenes; the pool after the list draws from the same entries.</summary>
public sealed class LevelList
{
    public List<LevelSceneData> Levels = new();

    /// <summary>The levels whose scene exists; an unknown scene is a warning and left out, and a list left empty gives <paramref name="defaults"/>.</summary>
    public LevelSceneData[] Checked(IReadOnlyList<string> scenes, LevelSceneData[] defaults, Log log)
    {
        var usable = new List<LevelSceneData>(Levels.Count);
        foreach (var level in Levels)
        {
            if (level is not null && scenes.Contains(level.SceneName))
            {
                usable.Add(level);
            }
            else
            {
                log.Warning($"{nameof(LevelList)}: a level names the scene '{level?.SceneName}', which the game does not have; it is left out.");
            }
        }
        if (usable.Count == 0)
        {
            if (Levels.Count > 0)
            {
                log.Warning($"{nameof(LevelList)}: no level is left; the game plays its own list.");
            }
            return defaults;
        }
        return usable.ToArray();
    }
}
