using Korvath.Platform;

namespace Korvath.Game.Feedback;

/// <summary>
/// Tells whether a duration of running (scaled) time has passed since the last reset. A new cooldown
/// counts from the start of the program until its first reset.
/// </summary>
public class Cooldown : ICooldown
{
    private float _tagetElapsedTime;

    /// <param name="targetElapsedTime">The duration to wait.</param>
    /// <param name="initialTime">Kept for callers that pass a start time; it has no effect.</param>
    public Cooldown(float targetElapsedTime, float initialTime = 0f)
    {
        _ = initialTime;
        _tagetElapsedTime = targetElapsedTime;
    }

    public float TargetElapsedTime
    {
        get => _tagetElapsedTime;
        set => _tagetElapsedTime = value;
    }

    /// <summary>Running time of the last reset.</summary>
    public float ResetTime_ { get; set; }

    public bool _Finished => Now - ResetTime_ >= _tagetElapsedTime;

    private static float Now => Engine.Running.Time.TimeSinceStart;

    public virtual void Reset() => ResetTime_ = Now;

    public virtual void Reset(float newTargetElapsedTime)
    {
        _tagetElapsedTime = newTargetElapsedTime;
        Reset();
    }

    /// <summary>Makes the cooldown finished now.</summary>
    public virtual void Finish() => ResetTime_ = Now - _tagetElapsedTime;

    public virtual float GetElapsedTime() => Now - ResetTime_;

    /// <summary>Negative once the time has passed.</summary>
    public virtual float GetTimeLeft() => _tagetElapsedTime - GetElapsedTime();
}
