using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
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
        hub._cameraTarget = BuildCamera(scene);
        hub._uiHubBehaviour = BuildUserInterface(scene);
        BuildDuelPanels(hub._uiHubBehaviour);
        BuildInstallers(scene);
        BuildFeedback(scene, hub);
    }

    private static HubBehaviour BuildManagers(Scene scene, GameAssets assets)
    {
        var root = scene.CreateObject("Managers");
        var hub = root.AddComponent<HubBehaviour>();
        hub._levelManager = Manager<LevelManager>(root);
        hub._scoreManager = Manager<ScoreManager>(root);
        hub._resourceController = Manager<ResourceController>(root);
        hub._gameSettingsProvider = Manager<GameSettingsProvider>(root);
        hub._gameSettingsProvider.settings = assets.Load<KorvathGameSettings>(scene.Engine.Log);
        return hub;
    }

    private static UIHubBehaviour BuildUserInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas", rectTransform: true);
        var uiHub = canvas.AddComponent<UIHubBehaviour>();
        uiHub._coinsTextField = BuildCoinsLabel(canvas);
        return uiHub;
    }

    private static TextLabel BuildCoinsLabel(GameObject canvas)
    {
        var label = new GameObject("CoinsText", canvas.Transform, rectTransform: true);
        label.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(320f, 96f));
        return label.AddComponent<TextLabel>(static text => text.Alignment = TextAlignment.Right);
    }

    private static void BuildInstallers(Scene scene)
    {
        var context = scene.CreateObject("SceneContext");
        context.AddComponent<BootstrapInstaller>();
        context.AddComponent<MainInstaller>();
    }

    private static T Manager<T>(GameObject root)
        where T : Behaviour, new() =>
        new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();
}
