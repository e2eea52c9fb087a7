using Korvath.Game.Content;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Flow;

/// <summary>Plays levels through the level manager and waits for the level system to load the next one.</summary>
internal static class LevelPlay
{
    public static LevelSystem LevelSystem(this GameHarness game) => game.Find<LevelSystem>();

    /// <summary>Starts the level, ends it, completes it and ticks until the next level scene is in and the loading screen gone.</summary>
    public static void Finish(this GameHarness game, bool win)
    {
        game.Play(win);
        game.TickUntil(() => game.IsReady);
    }

    /// <summary>Starts the level, ends it and completes it, without ticking.</summary>
    public static void Play(this GameHarness game, bool win)
    {
        var manager = game.LevelManager;
        manager.StartLevel();
        if (win)
        {
            manager.WinLevel();
        }
        else
        {
            manager.LoseLevel();
        }
        manager.CompleteLevel();
    }

    /// <summary>The loaded level scenes of the level list (the ones the level system loads).</summary>
    public static List<string> LoadedLevelScenes(this GameHarness game)
    {
        var names = new List<string>();
        foreach (var scene in game.Engine.Scenes.LoadedScenes)
        {
            if (scene.Name != GameScenes.MainScene && scene.Name != GameScenes.Preloader)
            {
                names.Add(scene.Name);
            }
        }
        return names;
    }

    /// <summary>Empty level scenes "T0", "T1", … for level lists of any length.</summary>
    public static SceneDefinition[] ProbeLevels(int count)
    {
        var scenes = new SceneDefinition[count];
        for (int i = 0; i < count; i++)
        {
            scenes[i] = new SceneDefinition("T" + i, scene => scene.CreateObject("SceneContext").AddComponent<Korvath.Game.App.LevelSceneContext>(), GameScenes.MainScene);
        }
        return scenes;
    }

    public static LevelSceneData[] ProbeList(int count, params int[] notPlayableAfterComplete)
    {
        var levels = new LevelSceneData[count];
        for (int i = 0; i < count; i++)
        {
            levels[i] = new LevelSceneData { SceneName = "T" + i, NotPlayableAfterComplete = Array.IndexOf(notPlayableAfterComplete, i) >= 0 };
        }
        return levels;
    }
}
