using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Publisher;

/// <summary>An analytics service that writes down each progression event as "status name".</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public bool IsInitialized => true;

    public void Initialize()
    {
    }

    public void RecordProgression(ProgressionStatus status, string name) => Events.Add($"{(int)status} {name}");
}
