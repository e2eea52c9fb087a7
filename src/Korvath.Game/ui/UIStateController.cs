using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Services;

namespace Korvath.Game.UI;

/// <summary>
/// Shows the state panels of the level manager's current state and hides the others, with a fade; carries
/// the responses of the continue and resume buttons, of the desktop's pause key and of its window being minimised.
/// </summary>
public sealed class UIStateController : Behaviour, IPauseHandler
{
    // Set in the scene.
    internal List<BaseStatePanel> _states = new();
    internal bool _forceUpdateUI;
    internal SettingsPanel? _settings;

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

    /// <summary>
    /// The pause key: pauses a fight and resumes a paused one; before a fight it opens the settings page over the
    /// start panel and closes it again; after a fight it does nothing.
    /// </summary>
    public void TogglePause()
    {
        switch (_levelManager.LevelState)
        {
            case LevelManager.LevelStateType.NotPlaying when _settings is not null:
                ToggleStartSettings(_settings);
                break;
            case LevelManager.LevelStateType.Playing:
                Pause();
                break;
            case LevelManager.LevelStateType.Paused:
                ResumeButtonResponse();
                break;
        }
    }

    /// <summary>The window went to the task bar: a fight stops on its pause panel; the start and result panels stay.</summary>
    public void Pause()
    {
        if (_levelManager.LevelState == LevelManager.LevelStateType.Playing)
        {
            _levelManager.PauseLevel();
        }
    }

    private void ToggleStartSettings(SettingsPanel settings)
    {
        if (settings.IsOpen)
        {
            settings.Close();
            return;
        }
        for (int i = 0; i < _states.Count; i++)
        {
            // Only over a start panel that shows and takes input: not while it fades in or out.
            var group = _states[i].CanvasGroup;
            if (_states[i].LevelState == LevelManager.LevelStateType.NotPlaying && group.Interactable && group.Alpha >= 1f)
            {
                settings.OpenOver(group);
                return;
            }
        }
    }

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
