using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.UI;

/// <summary>
/// Stops the game's clock while the level is paused, so the fight behind the pause panel waits (a fight
/// that ended while paused could no longer be won or lost), and gives the clock back when the pause ends.
/// </summary>
public sealed class PauseTimeFreeze : Behaviour
{
    private LevelManager _levelManager = null!;
    private Action<LevelManager.LevelStateType>? _onLevelStateChanged;
    private float _scaleBeforePause = 1f;
    private bool _frozen;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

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
        Thaw();
    }

    private void OnLevelStateChanged(LevelManager.LevelStateType state)
    {
        if (state == LevelManager.LevelStateType.Paused)
        {
            if (!_frozen)
            {
                _scaleBeforePause = Time.TimeScale;
                _frozen = true;
            }
            Time.TimeScale = 0f;
        }
        else
        {
            Thaw();
        }
    }

    private void Thaw()
    {
        if (_frozen)
        {
            _frozen = false;
            Time.TimeScale = _scaleBeforePause;
        }
    }
}
