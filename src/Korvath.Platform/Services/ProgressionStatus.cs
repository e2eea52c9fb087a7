namespace Korvath.Platform.Services;

/// <summary>The status of an analytics progression event; the numbers are the service's own.</summary>
public enum ProgressionStatus
{
    Started = 1,
    Completed = 2,
    Failed = 3,
}
