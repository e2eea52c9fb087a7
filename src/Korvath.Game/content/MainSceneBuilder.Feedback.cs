/*
 * Adds to the main scene the parts that answer play: the pop-up layer with its coin target, the
 * reward, haptic, effects and pop-up managers, the camera shake source and the leaderboard.
 * BuildFeedback drives the rest and hands the results to the hub and the installer. The hub, its
 * UI hub with the coin label, and the installer must exist beforehand. BuildPlayingPanel looks the
 * pop-up panel up under the canvas, so this has to run before the screens are built.
 */
using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Services;
using Korvath.Game.UI;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Services;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>The main scene's feedback: effects, pop-ups, haptics, camera impulses and the leaderboard.</summary>
public static partial class MainSceneBuilder
{
    private static void BuildFeedback(Scene scene, HubBehaviour hub, NameLists names)
    {
        var popUpPanel = BuildPopUpPanel(hub.UIHubBehaviour.GameObject, hub.UIHubBehaviour._coinsTextField);
        // The installer must already be in the scene, though it may be inactive; if none is found,
        // this assignment throws.
        scene.FindObjectOfType<MainInstaller>(includeInactive: true)!.PopUpPanel = popUpPanel;

        var root = hub.GameObject;
        hub._rewardMachine = Manager<RewardMachine>(root);
        hub._hapticManager = Manager<HapticManager>(root);
        hub._effectsManager = Manager<EffectsManager>(root);
        hub._effectsManager.textPopUpOptions = FeedbackTemplates.TextPopUpOptions();
        hub._effectsManager.rewardMachineOptions = FeedbackTemplates.RewardMachineOptions();
        hub._effectsManager.confettis = FeedbackTemplates.Confettis();
        hub._popUpManager = Manager<PopUpManager>(root);

        BuildCameraImpulses(scene);
        BuildLeaderboard(scene, names);
    }

    /// <summary>Over the whole canvas, drawn after the panels; reward coins fly to the coin balance.</summary>
    private static PopUpPanel BuildPopUpPanel(GameObject canvas, TextLabel coins)
    {
        // BuildDuelPanels makes the same check on the UI hub's object, so whichever runs first
        // adds the canvas and the other reuses it.
        if (canvas.GetComponent<Canvas>() is null)
        {
            canvas.AddComponent<Canvas>();
        }
        var panel = new GameObject("PopUpPanel", canvas.Transform, rectTransform: true);
        panel.RectTransform!.Stretch();
        var container = new GameObject("PopUpContainer", panel.Transform, rectTransform: true);
        container.RectTransform!.Stretch();
        var target = BuildRewardTarget(coins);
        return panel.AddComponent<PopUpPanel>(p =>
        {
            p._container = container.RectTransform;
            p._defaultTargetRect = target.RectTransform!;
        });
    }

    /// <summary>On the coin balance, at the end where its digits are, so it follows the label wherever it goes.</summary>
    private static GameObject BuildRewardTarget(TextLabel coins)
    {
        var target = new GameObject("RewardTarget", coins.Transform, rectTransform: true);
        float x = coins.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        // The offset moves the centred 64-unit target inward from the label's edge: left alignment
        // gives (0.5 - 0) * 80 = 40, right gives -40, and any other alignment gives 0.
        target.RectTransform!.Place(new Vector2(x, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((0.5f - x) * 80f, 0f), new Vector2(64f, 64f));
        return target;
    }

    /// <summary>The shakes' source; the camera rig's listener picks them up.</summary>
    private static void BuildCameraImpulses(Scene scene)
    {
        var rig = scene.CreateObject("CameraImpulses");
        // Added before the controller, whose setup stores this reference.
        var source = rig.AddComponent<CameraImpulseSource>();
        rig.AddComponent<CameraImpulseController>(controller =>
        {
            controller.impulseSource = source;
            controller.lightSignal = SignalProfile.Light;
            controller.mediumSignal = SignalProfile.Medium;
            controller.heavySignal = SignalProfile.Heavy;
        });
    }

    private static void BuildLeaderboard(Scene scene, NameLists names) =>
        scene.CreateObject("Leaderboard").AddComponent<Leaderboard>(leaderboard =>
        {
            leaderboard.data = LeaderboardContent.Data(names);
            // The template is built from the data assigned just above, so the two assignments must
            // keep this order.
            leaderboard.leaderBoardPopup = LeaderboardContent.PopupTemplate(leaderboard.data);
        });
}
