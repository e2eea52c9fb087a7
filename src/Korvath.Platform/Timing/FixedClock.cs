namespace Korvath.Platform.Timing;

/// <summary>A clock that stands still until it is set, so tests read a known time.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTimeOffset now) => UtcNow = now;

    public DateTimeOffset UtcNow { get; set; }
}
