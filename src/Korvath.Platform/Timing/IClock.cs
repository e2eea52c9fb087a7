namespace Korvath.Platform.Timing;

/// <summary>The wall clock, injectable so tests can fix it.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }
}
