namespace Korvath.Platform.Routines;

/// <summary>Resume after this many seconds of scaled time. Safe to cache and yield again.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
