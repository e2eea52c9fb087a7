using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// The panel before the fight; its play button starts the level, and it names the level about to be
/// played, so a retry after a loss reads as the same level.
/// </summary>
public sealed class StartPanel : BaseStatePanel
{
    // Set in the scene; none shows no level name.
    internal TextLabel? _levelNumberText;

    private LevelManager _levelManager = null!;
    private InputManager _inputManager = null!;
    private Action? _onLevelInit;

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

    public override void Open()
    {
        base.Open();
        WriteLevelNumber();
    }

    public override void ForceOpen()
    {
        base.ForceOpen();
        WriteLevelNumber();
    }

    protected override void OnEnable()
    {
        // The panel opens before a win advances the level number; the level init that follows names the next one.
        _onLevelInit ??= WriteLevelNumber;
        _levelManager.OnLevelInit += _onLevelInit;
    }

    protected override void OnDisable()
    {
        if (_levelManager.IsAlive)
        {
            _levelManager.OnLevelInit -= _onLevelInit;
        }
    }

    private void WriteLevelNumber()
    {
        if (_levelNumberText is not null)
        {
            _levelNumberText.Text = LevelResultPanel.LevelName(_levelManager.Level);
        }
    }
}
