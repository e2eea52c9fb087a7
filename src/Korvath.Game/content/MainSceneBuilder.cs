/*
 * Assembles the main scene in a fixed order and connects its parts through one HubBehaviour. Build
 * creates the managers and the hub first, then passes the hub to the later steps or fills in its
 * camera and interface references as those objects appear. Content such as levels, skins, tuning
 * and names is loaded from GameAssets along the way and handed to the components that need it.
 */
using Korvath.Game.Feedback;
using Korvath.Game.App;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.Skins;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// Builds "MainScene": the managers under the hub, the user interface under the UI hub, and the scene's
/// installers. Objects wake in the order they are made, so the managers come first.
/// </summary>
public static partial class MainSceneBuilder
{
    public static void Build(Scene scene, GameAssets assets)
    {
        var hub = BuildManagers(scene, assets);
        BuildFlow(scene, hub, assets.Load<LevelList>(scene.Engine.Log), assets.Load<ArenaLibrary>(scene.Engine.Log));
        hub._cameraTarget = BuildCamera(scene);
        hub._uiHubBehaviour = BuildUserInterface(scene);
        // Needs the interface hub made by the step just above, so these two cannot be swapped.
        BuildDuelPanels(hub._uiHubBehaviour);
        BuildInstallers(scene, assets);
        BuildFeedback(scene, hub, assets.Load<NameLists>(scene.Engine.Log).Checked(scene.Engine.Log));
        BuildScreens(scene, hub);
        BuildKeyboard(scene);
        scene.Engine.GetSystem<SoundBoard>().Use(assets.Load<SoundSettings>(scene.Engine.Log));
    }

    private static HubBehaviour BuildManagers(Scene scene, GameAssets assets)
    {
        var root = scene.CreateObject("Managers");
        // The hub is added before its managers, so its references are empty until the lines below
        // set them; the camera and interface ones stay empty until Build gets that far.
        var hub = root.AddComponent<HubBehaviour>();
        hub._levelManager = Manager<LevelManager>(root);
        hub._scoreManager = Manager<ScoreManager>(root);
        hub._resourceController = Manager<ResourceController>(root);
        hub._gameSettingsProvider = Manager<GameSettingsProvider>(root);
        // Assigned after the component has been added, so code that runs during the adding cannot
        // rely on these settings.
        hub._gameSettingsProvider.settings = assets.Load<KorvathGameSettings>(scene.Engine.Log);
        hub._skinsManager = Manager<SkinsManager>(root);
        // Created like the others, but the hub keeps no reference to it.
        Manager<SkinsSerializeManager>(root);
        return hub;
    }

    private static UIHubBehaviour BuildUserInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var uiHub = canvas.AddComponent<UIHubBehaviour>();
        uiHub._coinsTextField = BuildCoinsPill(canvas.Transform);
        return uiHub;
    }

    private static void BuildInstallers(Scene scene, GameAssets assets)
    {
        var context = scene.CreateObject("SceneContext");
        var skins = assets.Load<SkinLibrary>(scene.Engine.Log);
        // An empty library is worth a warning only when there is a content directory; without one,
        // no skins are expected and the log stays quiet.
        if (assets.Directory is not null && skins.Skins.Count == 0)
        {
            scene.Engine.Log.Warning($"{nameof(SkinLibrary)} lists no skins; every object keeps its neutral colours.");
        }
        var tuning = assets.Load<GameTuning>(scene.Engine.Log);
        // Build loads and checks the name lists separately for the feedback step, so a change to
        // how they are prepared belongs in both places.
        var names = assets.Load<NameLists>(scene.Engine.Log).Checked(scene.Engine.Log);
        context.AddComponent<ContentInstaller>(installer =>
        {
            installer._skinLibrary = skins;
            installer._tuning = tuning;
            installer._names = names;
        });
        context.AddComponent<BootstrapInstaller>();
        context.AddComponent<MainInstaller>();
    }

    /// <summary>
    /// Gives each manager a child object of its own, named after its class:
    /// Manager&lt;LevelManager&gt; yields "LevelManager" under "Managers". Renaming a class
    /// therefore renames its object in the scene.
    /// </summary>
    private static T Manager<T>(GameObject root)
        where T : Behaviour, new() =>
        new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();
}
