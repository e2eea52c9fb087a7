namespace Korvath.Platform.Services;

/// <summary>An outside analytics service that receives progression events.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Records one progression event, such as a level started, completed or failed.</summary>
    void RecordProgression(ProgressionStatus status, string name);
}
