using Korvath.Game.Content.Fighters;
using Korvath.Game.Flow;
using Korvath.Game.Publisher;
using Korvath.Platform.Logging;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>
/// The game's build list: the publisher's start scene first, the preloader second (the start scene opens
/// whatever sits there), then the main scene and the level scenes. A level scene's context falls back to
/// "MainScene", so the level receives the main scene's managers.
/// </summary>
public static class GameScenes
{
    public const string PublisherStart = "ZelvoStart";

    public const string Preloader = PreloaderManager.PreloaderSceneName;

    public const string MainScene = PreloaderManager.MainSceneName;

    /// <summary>The scene the program opens first.</summary>
    public static string FirstScene => PublisherStart;

    /// <summary>The level scenes, in play order; the first two are the scripted ones.</summary>
    public static IReadOnlyList<string> LevelScenes { get; } = new[] { "Level 1", "Level 2", "Level 3", "Level 4", "Level 5" };

    /// <summary>The build list with the settings assets from the "assets" directory beside the program.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() => BuildList(GameAssets.BesideProgram());

    /// <summary>The build list of one run, with its settings assets read from <paramref name="assets"/>.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(GameAssets assets)
    {
        var list = new List<SceneDefinition>
        {
            new SceneDefinition(PublisherStart, scene => WithAssets(assets, scene, PublisherSceneBuilder.Build)),
            new SceneDefinition(Preloader, scene => WithAssets(assets, scene, PreloaderSceneBuilder.Build)),
            new SceneDefinition(MainScene, scene => WithAssets(assets, scene, s => MainSceneBuilder.Build(s, assets))),
        };
        // The level list decides which level scenes exist; the main scene reads it again and reports its faults.
        var levelList = new GameAssets(assets.Directory).Load<LevelList>(new Log());
        var newLevels = NewLevels(levelList);
        for (int i = 0; i < LevelScenes.Count + newLevels.Count; i++)
        {
            int levelIndex = i;
            var level = i < LevelScenes.Count ? levelList.Levels.Find(l => l?.SceneName == LevelScenes[i]) : newLevels[i - LevelScenes.Count];
            string name = level?.SceneName ?? LevelScenes[i];
            list.Add(new SceneDefinition(name, scene =>
                LevelSceneBuilder.Build(scene, levelIndex, assets.Load<ArenaLibrary>(scene.Engine.Log), assets.Load<FighterLooks>(scene.Engine.Log), level), MainScene));
        }
        list.Add(new SceneDefinition(PlacementDemoSceneBuilder.SceneName, PlacementDemoSceneBuilder.Build, MainScene));
        return list;
    }

    /// <summary>The levels of the list the game builds from the arena library: each names a scene of its own (once) and a floor.</summary>
    public static List<LevelSceneData> NewLevels(LevelList levelList)
    {
        var levels = new List<LevelSceneData>();
        foreach (var level in levelList.Levels)
        {
            // A name the build list already holds stays that scene: a level never replaces the main scene or another level.
            if (level is { Floor.Length: > 0 } && !string.IsNullOrEmpty(level.SceneName) && !LevelScenes.Contains(level.SceneName)
                && !levels.Exists(l => l.SceneName == level.SceneName)
                && level.SceneName is not (PublisherStart or Preloader or MainScene or PlacementDemoSceneBuilder.SceneName))
            {
                levels.Add(level);
            }
        }
        return levels;
    }

    /// <summary>Every level scene of a run with this list: the game's own, then the list's new levels.</summary>
    public static List<string> LevelSceneNames(LevelList levelList)
    {
        var names = new List<string>(LevelScenes);
        foreach (var level in NewLevels(levelList))
        {
            names.Add(level.SceneName);
        }
        return names;
    }

    /// <summary>The level list of the level system: the first level, the tutorial, is not played again once the list is done.</summary>
    public static LevelSceneData[] Levels()
    {
        var levels = new LevelSceneData[LevelScenes.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new LevelSceneData { SceneName = LevelScenes[i], BiomIndex = i, NotPlayableAfterComplete = i == 0 };
        }
        return levels;
    }

    // Whichever scene a program opens with, the publisher's settings come from the program's assets.
    private static void WithAssets(GameAssets assets, Scene scene, Action<Scene> build)
    {
        ZelvoSDKSettings.UseAssets(scene.Engine, assets);
        build(scene);
    }
}
