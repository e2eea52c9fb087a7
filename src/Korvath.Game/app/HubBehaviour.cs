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
    internal LevelManager _levelManager = null!;
    internal ScoreManager _scoreManager = null!;
    internal GameSettingsProvider _gameSettingsProvider = null!;
    internal CameraTarget _cameraTarget = null!;
    internal UIHubBehaviour _uiHubBehaviour = null!;
    internal ResourceController _resourceController = null!;

    public LevelManager LevelManager => _levelManager;

    public ScoreManager ScoreManager => _scoreManager;

    public GameSettingsProvider GameSettingsProvider => _gameSettingsProvider;

    public CameraTarget CameraTarget => _cameraTarget;

    public UIHubBehaviour UIHubBehaviour => _uiHubBehaviour;

    public ResourceController ResourceController => _resourceController;
}
