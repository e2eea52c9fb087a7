using Korvath.Game.Flow;
using Korvath.Platform.Injection;

namespace Korvath.Game.UI;

/// <summary>The panel before the fight; its play button starts the level.</summary>
public sealed class StartPanel : BaseStatePanel
{
    private LevelManager _levelManager = null!;
    private InputManager _inputManager = null!;

    /// <summary>The touch input service, for start screens that begin on a tap anywhere.</summary>
    public InputManager InputManager => _inputManager;

    [Inject]
    public void Construct(LevelManager levelManager, InputManager inputManager)
    {
        _levelManager = levelManager;
        _inputManager = inputManager;
    }

    /// <summary>Bound to the play button; the level manager acts only before the level has started.</summary>
    public void OnPlayButtonClick() => _levelManager.StartLevel();
}
