using System.Collections;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;

namespace Korvath.Game.Services;

/// <summary>
/// Value animations run as routines of a component, at most one per component: a new one stops the one
/// running. Time is scaled.
/// </summary>
public static class TwAnimation
{
    private static readonly EngineLocal<Dictionary<Behaviour, Run>> Animations = new(static () => new Dictionary<Behaviour, Run>());

    public static void Value(Behaviour component, float from, float to, Action<float> updateValue, float duration, float delay = 0f, Action? onComplete = null)
    {
        var running = Animations[component.Engine];
        if (running.Remove(component, out var previous))
        {
            component.StopCoroutine(previous.Routine);
        }
        // Known as the running one before its first step: an animation of no length completes inside
        // the start, and one its callback chains must not be shadowed by this finished one.
        var run = new Run();
        running[component] = run;
        var routine = component.StartCoroutine(Animate(component, run, from, to, updateValue, duration, delay, onComplete));
        if (!run.Done)
        {
            run.Routine = routine;
        }
    }

    private static IEnumerator Animate(Behaviour component, Run run, float from, float to, Action<float> updateValue, float duration, float delay, Action? onComplete)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        float elapsed = 0f;
        while (elapsed < duration)
        {
            updateValue(from + (to - from) * Easing.LinearEaseInOut(elapsed, 0f, 1f, duration));
            yield return null;
            elapsed += component.Time.DeltaTime;
        }
        updateValue(to);
        // Before the callback, which may start the component's next animation.
        run.Done = true;
        var running = Animations[component.Engine];
        if (running.TryGetValue(component, out var current) && current == run)
        {
            running.Remove(component);
        }
        onComplete?.Invoke();
    }

    private sealed class Run
    {
        public Coroutine? Routine;
        public bool Done;
    }
}
