using System.Collections;
using Korvath.Platform.Routines;

namespace Korvath.Game.Feedback;

/// <summary>
/// Routines that wait once and then call back once; the caller starts them on its own behaviour, so
/// they end with it.
/// </summary>
public static class RoutineProcessorsCollection
{
    /// <summary>Waits on anything a routine can wait on (seconds, real seconds, a condition, a nested routine).</summary>
    public static IEnumerator InvokeAfterInline(object? instruction, Action callback) => InvokeAfter(instruction, callback);

    public static IEnumerator InvokeAfter(object? instruction, Action callback)
    {
        yield return instruction;
        callback();
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time.</summary>
    public static IEnumerator InvokeAfter(float seconds, Action callback) => InvokeAfter(new WaitForSeconds(seconds), callback);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static IEnumerator InvokeAfterRealtime(float seconds, Action callback) => InvokeAfter(new WaitForSecondsRealtime(seconds), callback);
}
