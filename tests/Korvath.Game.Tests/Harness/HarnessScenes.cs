using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Harness;

/// <summary>Scenes tests add to the build list.</summary>
public static class HarnessScenes
{
    public const string EmptyLevelName = "Empty Level";

    /// <summary>A level scene with nothing in it: the game runs its level flow without a fight.</summary>
    public static readonly SceneDefinition EmptyLevel = new SceneDefinition(
        EmptyLevelName,
        scene => scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>(),
        GameScenes.MainScene);
}
