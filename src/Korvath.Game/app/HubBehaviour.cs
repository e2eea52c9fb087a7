using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Platform.Objects;

namespace Korvath.Game.App;

/// <summary>Holds one reference to each manager of the main scene; the bootstrap installer registers them.</summary>
public sealed class HubBehaviour : Behaviour
{
    // Set in the scene, never changed by code.
    internal RewardMachine _rewardMachine = null!;
    internal HapticManager _hapticManager = null!;
    internal LevelManager _levelManager = null!;
    internal EffectsManager _effectsManager = null!;
    internal PopUpManager _popUpManager = null!;
    internal ScoreManager _scoreManager = null!;
    internal GameSettingsProvider _gameSettingsProvider = null!;
    internal CameraTarget _cameraTarget = null!;
    internal UIHubBehaviour _uiHubBehaviour = null!;
    internal ResourceController _resourceController = null!;

    public RewardMachine RewardMachine => _rewardMachine;

    public HapticManager HapticManager => _hapticManager;

    public LevelManager LevelManager => _levelManager;

    public EffectsManager EffectsManager => _effectsManager;

    public PopUpManager PopUpManager => _popUpManager;

    public ScoreManager ScoreManager => _scoreManager;

    public GameSettingsProvider GameSettingsProvider => _gameSettingsProvider;

    public CameraTarget CameraTarget => _cameraTarget;

    public UIHubBehaviour UIHubBehaviour => _uiHubBehaviour;

    public ResourceController ResourceController => _resourceController;
}
