using Korvath.Game.App;
using Korvath.Game.Flow;
using Korvath.Game.Services;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>The main scene's level loading and its ads and analytics components.</summary>
public static partial class MainSceneBuilder
{
    private static void BuildFlow(Scene scene, HubBehaviour hub, LevelList levelList, ArenaLibrary arenas)
    {
        // Inactive until the hub is enabled: the level system runs from then on.
        var levelSystem = new GameObject(nameof(LevelSystem), hub.GameObject.Transform);
        levelSystem.SetActive(false);
        var levels = levelList.Checked(GameScenes.LevelSceneNames(levelList), GameScenes.Levels(), scene.Engine.Log);
        Arenas.Check(levels, arenas, scene.Engine.Log);
        hub._levelSystem = levelSystem.AddComponent<LevelSystem>(system => system.levels = levels);

        scene.CreateObject(nameof(AdMobAdsManager)).AddComponent<AdMobAdsManager>(ads =>
            ads.androidSettings = new PlatformSettings(interstitialFrequency: 2, adUnitId: "korvath-interstitial"));
        scene.CreateObject(nameof(AppMetricaAdapter)).AddComponent<AppMetricaAdapter>();
        scene.CreateObject(nameof(ZelvoEvents)).AddComponent<ZelvoEvents>();
    }
}
