using Korvath.Platform.Objects;
using Korvath.Platform.Services;

namespace Korvath.Game.Feedback;

/// <summary>
/// The one entry point for vibration. A request within <see cref="minTimeBetweenHaptic"/> seconds of game
/// time after the last played one is dropped, not queued.
/// </summary>
public sealed class HapticManager : Behaviour
{
    // Set in the scene.
    internal float minTimeBetweenHaptic = 0.1f;

    // Double, like the clock, so that a request exactly the minimum time later is not lost to rounding.
    private double hapticFeedbackCooldownTimeCheckpoint = float.MinValue;
    private IHaptics _haptics = new NullHaptics();

    /// <summary>In memory only; nothing stores it.</summary>
    public bool Muted { get; set; }

    /// <summary>The platform's haptics that the host bound, or none that vibrates.</summary>
    public IHaptics Haptics => _haptics;

    protected override void Awake()
    {
        // The host binds its haptics for every scene; a run without them (tests, a machine with no pad) stays silent.
        if (GameObject.Scene.Container.TryResolve(typeof(IHaptics), out var haptics))
        {
            _haptics = (IHaptics)haptics;
        }
        _haptics.Prepare();
    }

    protected override void OnDisable() => _haptics.Release();

    public void Vibrate(HapticKind hapticType)
    {
        if (Muted)
        {
            return;
        }
        double now = Time.TimeAsDouble;
        if (now - hapticFeedbackCooldownTimeCheckpoint < minTimeBetweenHaptic)
        {
            return;
        }
        _haptics.Play((HapticPattern)hapticType);
        // The desktop has no motor to feel: every played vibration is also heard.
        if (SoundBoard.ForHaptic(hapticType) is { } sound)
        {
            Engine.GetSystem<SoundBoard>().Play(sound);
        }
        hapticFeedbackCooldownTimeCheckpoint = now;
    }
}
