namespace Korvath.Platform.Timing;

/// <summary>The engine's clocks. Advanced once per frame by <see cref="Engine.Tick"/>.</summary>
public sealed class Time
{
    private readonly IClock _clock;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    internal Time(IClock clock) => _clock = clock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, not touched by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float TimeSinceStart => (float)_time;

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public double TimeAsDouble => _time;

    public float FixedTime => (float)_fixedTime;

    /// <summary>Length of one physics step, in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames may never advance scaled time by more than this (a stall does not skip a fight).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of at least 0.");
            }
            _timeScale = value;
        }
    }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the game asks the host for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The millisecond (0..999) of the wall clock.</summary>
    public int WallClockMillisecond => _clock.UtcNow.Millisecond;

    public IClock Clock => _clock;

    internal void Advance(float realSeconds)
    {
        float real = Math.Max(0f, realSeconds);
        UnscaledDeltaTime = real;
        _unscaledTime += real;
        DeltaTime = Math.Min(real, MaximumDeltaTime) * _timeScale;
        _time += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many physics steps are due this frame; advances the fixed clock by them.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (_fixedTime + FixedDeltaTime <= _time + 1e-7 && FixedDeltaTime > 0f)
        {
            _fixedTime += FixedDeltaTime;
            steps++;
        }
        return steps;
    }
}
