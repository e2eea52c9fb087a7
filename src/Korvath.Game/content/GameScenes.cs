using Korvath.Game.Core;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>
/// The game's build list: every scene the program can load, by name. A level scene's context falls
/// back to "MainScene", so the level receives the main scene's managers.
/// </summary>
public static class GameScenes
{
    public const string MainScene = "MainScene";

    /// <summary>The scene the program opens first.</summary>
    public static string FirstScene => MainScene;

    /// <summary>The level scenes, in play order; the first two are the scripted ones.</summary>
    public static IReadOnlyList<string> LevelScenes { get; } = new[] { "Level 1", "Level 2", "Level 3", "Level 4", "Level 5" };

    /// <summary>The build list with the settings assets from the "assets" directory beside the program.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() => BuildList(GameAssets.BesideProgram());

    /// <summary>The build list of one run, with its settings assets read from <paramref name="assets"/>.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(GameAssets assets)
    {
        var list = new List<SceneDefinition> { Define(MainScene, scene => MainSceneBuilder.Build(scene, assets)) };
        for (int i = 0; i < LevelScenes.Count; i++)
        {
            int levelIndex = i;
            list.Add(Define(LevelScenes[i], scene => LevelSceneBuilder.Build(scene, levelIndex), MainScene));
        }
        return list;
    }

    /// <summary>
    /// A scene of the game. Building it enters the engine's program first, so the first scene a new engine
    /// builds starts the game's class-wide state afresh.
    /// </summary>
    internal static SceneDefinition Define(string name, Action<Scene> build, string? parentContextScene = null) =>
        new(name, scene =>
        {
            GameStatics.EnterProgram(scene.Engine);
            build(scene);
        }, parentContextScene);
}
