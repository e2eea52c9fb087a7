using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>Builds "MainScene": the managers and the user interface, loaded for the whole run.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Managers");
    }
}
