/*
 * Finds the scene's HubBehaviour and registers the managers it refers to in the container, so that
 * other components can be given them. InstallBindings passes straight to BindManagers, which looks
 * up the hub, reads its properties one after another and hands each reference to a small Bind
 * method or directly to the container. Nothing is created here: the instances are those the hub
 * already holds, so its fields must be set before this runs. A new manager needs a field and a
 * property on the hub and a binding here.
 */
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.UI;
using Korvath.Platform.Injection;

namespace Korvath.Game.App;

/// <summary>Registers the hub's managers, each as the single instance of its own class.</summary>
public sealed class BootstrapInstaller : MonoInstaller
{
    public override void InstallBindings() => BindManagers();

    public void BindManagers()
    {
        // The search covers the scene this installer's own object is in. It comes before the first
        // binding, so a scene without a hub stops here with its name in the message and none of
        // the managers registered.
        var hub = GameObject.Scene.FindObjectOfType<HubBehaviour>() ??
            throw new InvalidOperationException($"Scene '{GameObject.Scene.Name}' has no HubBehaviour, so its managers cannot be registered.");
        // Each property is read once, at this moment: a reference put into the hub's field later
        // would not reach the container through these calls.
        BindRewardMachine(hub.RewardMachine);
        BindHapticManager(hub.HapticManager);
        BindLevelSystem(hub.LevelSystem);
        BindLevelManager(hub.LevelManager);
        BindUIStateController(hub.StateController);
        BindEffectsManager(hub.EffectsManager);
        BindInputManager(hub.InputManager);
        BindPopUpManager(hub.PopUpManager);
        BindScoreManager(hub.ScoreManager);
        BindGameSettingsProvider(hub.GameSettingsProvider);
        BindCameraTarget(hub.CameraTarget);
        BindUIHubBehaviour(hub.UIHubBehaviour);
        BindResourceController(hub.ResourceController);
        // Bound without a Bind method of its own, unlike the managers above.
        Container.BindInstance(hub.SkinsManager);
    }

    public void BindRewardMachine(RewardMachine rewardMachine) => Container.BindInstance(rewardMachine);

    public void BindHapticManager(HapticManager hapticManager) => Container.BindInstance(hapticManager);

    public void BindLevelSystem(LevelSystem levelSystem) => Container.BindInstance(levelSystem);

    public void BindLevelManager(LevelManager levelManager) => Container.BindInstance(levelManager);

    public void BindUIStateController(UIStateController stateController) => Container.BindInstance(stateController);

    public void BindEffectsManager(EffectsManager effectsManager) => Container.BindInstance(effectsManager);

    public void BindInputManager(InputManager inputManager) => Container.BindInstance(inputManager);

    public void BindPopUpManager(PopUpManager popUpManager) => Container.BindInstance(popUpManager);

    public void BindScoreManager(ScoreManager scoreManager) => Container.BindInstance(scoreManager);

    public void BindGameSettingsProvider(GameSettingsProvider gameSettingsProvider) => Container.BindInstance(gameSettingsProvider);

    public void BindCameraTarget(CameraTarget cameraTarget) => Container.BindInstance(cameraTarget);

    public void BindUIHubBehaviour(UIHubBehaviour uiHubBehaviour) => Container.BindInstance(uiHubBehaviour);

    public void BindResourceController(ResourceController resourceController) => Container.BindInstance(resourceController);
}
