/*
 * Listens to the level manager only while enabled and passes each of its three events straight to
 * the SDK, reading the level number at the moment the event is raised. Construct must run before
 * the first enable, because OnEnable uses the injected manager at once.
 */
using Korvath.Game.Flow;
using Korvath.Game.Publisher;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.Services;

/// <summary>Reports each level's start, failure and completion, with the level number, to the publisher's SDK.</summary>
public sealed class ZelvoEvents : Behaviour
{
    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public void OnLevelStart() => ZelvoSDK.TrackLevelEvents(LevelEventKind.Start, _levelManager.Level);

    public void OnLevelLose() => ZelvoSDK.TrackLevelEvents(LevelEventKind.Fail, _levelManager.Level);

    public void OnLevelWin() => ZelvoSDK.TrackLevelEvents(LevelEventKind.Complete, _levelManager.Level);

    protected override void OnEnable()
    {
        _levelManager.OnLevelStart += OnLevelStart;
        _levelManager.OnLevelLose += OnLevelLose;
        _levelManager.OnLevelWin += OnLevelWin;
    }

    /// <summary>
    /// Mirrors OnEnable handler for handler; a subscription left behind would report its event
    /// twice after the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        _levelManager.OnLevelStart -= OnLevelStart;
        _levelManager.OnLevelLose -= OnLevelLose;
        _levelManager.OnLevelWin -= OnLevelWin;
    }
}
