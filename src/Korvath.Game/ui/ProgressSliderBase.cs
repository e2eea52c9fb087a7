/*
 * Runs the subclass's Initialize on each level init while the behaviour is enabled.
 */
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.UI;

/// <summary>A level progress slider; it prepares itself again at every level init.</summary>
public abstract class ProgressSliderBase : Behaviour
{
    protected LevelManager _levelManager = null!;
    private Action? _initialize;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public virtual void Initialize()
    {
    }

    protected override void OnEnable()
    {
        // Kept in a field so OnDisable removes the same delegate. Subscribing does not run
        // Initialize: a slider enabled after a level init waits for the next one.
        _initialize ??= Initialize;
        _levelManager.OnLevelInit += _initialize;
    }

    protected override void OnDisable()
    {
        if (_levelManager.IsAlive)
        {
            _levelManager.OnLevelInit -= _initialize;
        }
    }
}
