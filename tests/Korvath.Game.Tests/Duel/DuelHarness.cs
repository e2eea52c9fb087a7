using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Duel;

/// <summary>
/// Starts the program as it starts for a player, with the level system's list reduced to one scene: the duel test
/// level, a level with nothing in it (for the main scene's panels alone), or one of the game's own levels.
/// </summary>
internal static class DuelHarness
{
    public const string EmptyLevel = "Duel Empty Level";

    private static readonly SceneDefinition EmptyLevelDefinition = GameScenes.Define(EmptyLevel,
        static scene => scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>(), GameScenes.MainScene);

    /// <summary>Ticks until the level scene is in and the loading screen is gone.</summary>
    public static GameHarness Start(string levelScene, HarnessOptions? options = null)
    {
        var game = Open(levelScene, options);
        game.TickUntil(() => game.IsReady, maxSeconds: 30f);
        return game;
    }

    /// <summary>The program opened on its first scene, not yet ticked.</summary>
    public static GameHarness Open(string levelScene, HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        var game = new GameHarness(options with
        {
            WaitUntilReady = false,
            ExtraScenes = options.ExtraScenes.Concat(new[] { DuelLevel.Definition, EmptyLevelDefinition }).ToArray(),
        });
        game.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.MainScene)
            {
                scene.FindObjectOfType<LevelSystem>(includeInactive: true)!.levels = new[] { new LevelSceneData { SceneName = levelScene } };
            }
        };
        return game;
    }
}
