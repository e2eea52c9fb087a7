using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.UI;

/// <summary>
/// Shows the state panels of the level manager's current state and hides the others, with a fade; carries
/// the responses of the continue and resume buttons.
/// </summary>
public sealed class UIStateController : Behaviour
{
    // Set in the scene.
    internal List<BaseStatePanel> _states = new();
    internal bool _forceUpdateUI;

    private LevelManager _levelManager = null!;
    private Action<LevelManager.LevelStateType>? _onLevelStateChanged;

    public IReadOnlyList<BaseStatePanel> States => _states;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public void OnLevelStateChanged(LevelManager.LevelStateType state)
    {
        if (_forceUpdateUI)
        {
            _forceUpdateUI = false;
            ChangeLevelStateWithForceUpdate(state);
            return;
        }
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].LevelState == state)
            {
                _states[i].Open();
            }
            else
            {
                _states[i].Close();
            }
        }
    }

    /// <summary>Shows the panels of <paramref name="state"/> and hides the others at once.</summary>
    public void ChangeLevelStateWithForceUpdate(LevelManager.LevelStateType state)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].LevelState == state)
            {
                _states[i].ForceOpen();
            }
            else
            {
                _states[i].ForceClose();
            }
        }
    }

    /// <summary>Bound to the continue buttons of the win and lose panels: completes an ended level, and only that.</summary>
    public void WinButtonResponse()
    {
        var state = _levelManager.LevelState;
        if (state is LevelManager.LevelStateType.Won or LevelManager.LevelStateType.Lost)
        {
            _levelManager.CompleteLevel();
        }
    }

    /// <summary>Bound to the resume button; the level manager refuses unless the level is paused.</summary>
    public void ResumeButtonResponse() => _levelManager.ResumeLevel();

    protected override void Awake() => ChangeLevelStateWithForceUpdate(LevelManager.LevelStateType.NotPlaying);

    protected override void OnEnable()
    {
        _onLevelStateChanged ??= OnLevelStateChanged;
        _levelManager.OnLevelStateChanged += _onLevelStateChanged;
    }

    protected override void OnDisable()
    {
        if (_levelManager.IsAlive)
        {
            _levelManager.OnLevelStateChanged -= _onLevelStateChanged;
        }
    }
}
