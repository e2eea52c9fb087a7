/*
 * Carries the scene's manager references to the installer and switches the level system on. The
 * scene fills the internal fields, the read-only properties expose them, and BootstrapInstaller
 * reads those properties when it registers the managers. OnEnable uses the level system's field
 * directly to activate its game object, so that field must be set before the hub is enabled.
 */
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.Skins;
using Korvath.Game.UI;
using Korvath.Platform.Objects;

namespace Korvath.Game.App;

/// <summary>Holds one reference to each manager of the main scene; the bootstrap installer registers them.</summary>
public sealed class HubBehaviour : Behaviour
{
    // Set in the scene, never changed by code.
    internal RewardMachine _rewardMachine = null!;
    internal HapticManager _hapticManager = null!;
    /// <summary>
    /// Needed twice: the installer registers it, and OnEnable activates its game object, which
    /// throws if the reference is still null.
    /// </summary>
    internal LevelSystem _levelSystem = null!;
    internal LevelManager _levelManager = null!;
    internal UIStateController _stateController = null!;
    internal EffectsManager _effectsManager = null!;
    internal InputManager _inputManager = null!;
    internal PopUpManager _popUpManager = null!;
    internal ScoreManager _scoreManager = null!;
    internal GameSettingsProvider _gameSettingsProvider = null!;
    internal CameraTarget _cameraTarget = null!;
    internal UIHubBehaviour _uiHubBehaviour = null!;
    internal ResourceController _resourceController = null!;
    /// <summary>
    /// As with the fields above, null! only quiets the compiler's null check; the value is null
    /// until the scene sets it.
    /// </summary>
    internal SkinsManager _skinsManager = null!;

    /// <summary>
    /// The properties have no setter and return the field's current value, so a read before the
    /// scene has set the field gives null.
    /// </summary>
    public RewardMachine RewardMachine => _rewardMachine;

    public HapticManager HapticManager => _hapticManager;

    public LevelSystem LevelSystem => _levelSystem;

    public LevelManager LevelManager => _levelManager;

    public UIStateController StateController => _stateController;

    public EffectsManager EffectsManager => _effectsManager;

    public InputManager InputManager => _inputManager;

    public PopUpManager PopUpManager => _popUpManager;

    public ScoreManager ScoreManager => _scoreManager;

    public GameSettingsProvider GameSettingsProvider => _gameSettingsProvider;

    public CameraTarget CameraTarget => _cameraTarget;

    public UIHubBehaviour UIHubBehaviour => _uiHubBehaviour;

    public ResourceController ResourceController => _resourceController;

    public SkinsManager SkinsManager => _skinsManager;

    // The level system runs from the moment the hub is enabled.
    protected override void OnEnable() => _levelSystem.GameObject.SetActive(true);
}
