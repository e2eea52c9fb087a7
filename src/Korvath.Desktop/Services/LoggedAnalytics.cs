using Korvath.Platform.Logging;
using Korvath.Platform.Services;

namespace Korvath.Desktop.Services;

/// <summary>The desktop sends no analytics anywhere: progression events go to the log as info lines.</summary>
internal sealed class LoggedAnalytics : IAnalyticsService
{
    private readonly Log _log;

    public LoggedAnalytics(Log log) => _log = log;

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void RecordProgression(ProgressionStatus status, string name) => _log.Info($"analytics: {status} {name}");
}
