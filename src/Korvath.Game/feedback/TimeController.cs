using System.Collections;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.Timing;

namespace Korvath.Game.Feedback;

/// <summary>Changes the engine's time scale: freezes for some frames or seconds, and gradual changes.</summary>
public static class TimeController
{
    /// <summary>The routine started by the latest <see cref="ChangeTimeScale(Behaviour, float, float, Action?)"/> of each game.</summary>
    private static readonly EngineLocal<Coroutine?> timeScaleRoutine = new();

    private static Time Time => Engine.Running.Time;

    /// <summary>Holds <paramref name="timeScale"/> for <paramref name="frames"/> frames, then restores 1.</summary>
    public static IEnumerator TimeFreezeProcess(float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }
        Time.TimeScale = 1f;
    }

    /// <summary>Holds <paramref name="timeScale"/> for <paramref name="durationInSeconds"/> of real time, then restores 1.</summary>
    public static IEnumerator TimeFreezeProcess(float timeScale, float durationInSeconds)
    {
        Time.TimeScale = timeScale;
        yield return new WaitForSecondsRealtime(durationInSeconds);
        Time.TimeScale = 1f;
    }

    /// <summary>Changes the time scale linearly over real seconds on <paramref name="component"/>, replacing a change it runs.</summary>
    public static void ChangeTimeScale(Behaviour component, float targetScale, float slowDownDuration, Action? onComplete) =>
        Begin(component, ChangeTimeScaleRoutine(targetScale, slowDownDuration, onComplete));

    /// <summary>As the linear form, with <paramref name="easingCurve"/> shaping the progress (0..1 in, 0..1 out).</summary>
    public static void ChangeTimeScale(Behaviour component, float targetScale, Func<float, float> easingCurve, float slowDownDuration, Action? onComplete) =>
        Begin(component, ChangeTimeScaleRoutine(targetScale, easingCurve, slowDownDuration, onComplete));

    public static IEnumerator ChangeTimeScaleRoutine(float targetScale, float slowDownDuration, Action? onComplete) =>
        ChangeTimeScaleRoutine(targetScale, static t => t, slowDownDuration, onComplete);

    /// <summary>Progress is measured in real time, so a change towards 0 still completes.</summary>
    public static IEnumerator ChangeTimeScaleRoutine(float targetScale, Func<float, float> easingCurve, float slowDownDuration, Action? onComplete)
    {
        var time = Time;
        float start = time.TimeScale;
        float t = 0f;
        while (t < slowDownDuration)
        {
            time.TimeScale = start + (targetScale - start) * Math.Clamp(easingCurve(t / slowDownDuration), 0f, 1f);
            t += time.UnscaledDeltaTime;
            yield return null;
        }
        time.TimeScale = targetScale;
        onComplete?.Invoke();
    }

    public static void ResetTimeScale() => Time.TimeScale = 1f;

    private static void Begin(Behaviour component, IEnumerator routine)
    {
        // A routine runs on the component that started it: a change started elsewhere goes on.
        var engine = component.Engine;
        if (timeScaleRoutine[engine] is { } running && running.Owner == component)
        {
            component.StopCoroutine(running);
        }
        timeScaleRoutine[engine] = component.StartCoroutine(routine);
    }
}
