using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>The game's build list: every scene the program can load, by name.</summary>
public static class GameScenes
{
    public const string MainScene = "MainScene";

    /// <summary>The scene the program opens first.</summary>
    public static string FirstScene => MainScene;

    public static IReadOnlyList<SceneDefinition> BuildList() => new[]
    {
        new SceneDefinition(MainScene, MainSceneBuilder.Build),
    };
}
