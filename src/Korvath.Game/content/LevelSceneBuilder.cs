using Korvath.Game.App;
using Korvath.Game.Progression;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>
/// Builds a level scene: its context, which registers nothing so the level sees the main scene's
/// instances, and the two fighters' objects.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>();
        BuildFighters(scene);
    }

    private static void BuildFighters(Scene scene)
    {
        scene.CreateObject("Player").AddComponent<PlayerUpgradesController>();
        scene.CreateObject("Bot").AddComponent<BotUpgradesController>();
    }
}
