using Korvath.Platform.Timing;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// The wall clock of a fixed-step run: it starts at the real time cut to the whole second and moves on by
/// exactly one step per frame, so what the game reads from it (the millisecond the bot's look seeds the
/// shared random with) is the same in every run, while the dates it stamps stay close to the real ones.
/// </summary>
internal sealed class SteppedClock : IClock
{
    private readonly DateTimeOffset _start;
    private readonly double _stepSeconds;
    private long _frames;

    public SteppedClock(DateTimeOffset realNow, double stepSeconds)
    {
        _start = DateTimeOffset.FromUnixTimeSeconds(realNow.ToUnixTimeSeconds());
        _stepSeconds = stepSeconds;
    }

    // Worked out from the frame count, not summed, so no rounding piles up over a long run.
    public DateTimeOffset UtcNow => _start.AddTicks((long)Math.Round(_frames * _stepSeconds * TimeSpan.TicksPerSecond));

    /// <summary>One frame's step; called before the frame's tick, as the engine's own clocks move on at its start.</summary>
    public void Step() => _frames++;
}
