using Korvath.Game.Core;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;

namespace Korvath.Game.Services;

/// <summary>
/// Prepares the analytics parameters of each level event (level, result, time, progress) and keeps those
/// of the latest one. They are sent nowhere.
/// </summary>
public sealed class AppMetricaAdapter : BehaviourSingleton<AppMetricaAdapter>
{
    private readonly Dictionary<string, object> eventParameters = new();
    private float startTimeInSeconds;
    private LevelManager _levelManager = null!;

    /// <summary>The parameters of the latest level event, in the order they were added.</summary>
    internal IReadOnlyDictionary<string, object> EventParameters => eventParameters;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public void ReportLevelStart()
    {
        startTimeInSeconds = Time.TimeSinceStart;
        eventParameters.Clear();
        eventParameters.Add("level", _levelManager.Level);
    }

    public void WinLevel() => ReportLevelFinish(true);

    public void LoseLevel() => ReportLevelFinish(false);

    public void ReportLevelFinish(bool win)
    {
        eventParameters.Clear();
        eventParameters.Add("level", _levelManager.Level);
        eventParameters.Add("result", win ? "win" : "lose");
        // Only the finish is truncated, so a level shorter than a second came out below zero; a duration never is.
        eventParameters.Add("time", MathF.Max(0f, MathF.Truncate(Time.TimeSinceStart) - startTimeInSeconds));
        eventParameters.Add("progress", Rounding.ToEvenInt(_levelManager.Progress * 100f));
    }

    protected override void OnEnable()
    {
        _levelManager.OnLevelStart += ReportLevelStart;
        _levelManager.OnLevelWin += WinLevel;
        _levelManager.OnLevelLose += LoseLevel;
    }

    protected override void OnDisable()
    {
        _levelManager.OnLevelStart -= ReportLevelStart;
        _levelManager.OnLevelWin -= WinLevel;
        _levelManager.OnLevelLose -= LoseLevel;
    }
}
