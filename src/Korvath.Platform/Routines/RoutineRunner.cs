/*
 * Runs coroutines as stacks of enumerators against the engine's frame clock. Start steps a new
 * routine at once, up to its first wait. After that Tick asks IsReady about each waiting routine
 * and hands the ready ones to Step, which runs until Begin records a new wait or the stack is
 * empty. A routine that ends only gets marked; Tick sweeps marked entries from the shared list
 * after its loop, so indexes do not shift when a step stops other routines.
 */
using System.Collections;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Platform.Routines;

/// <summary>Steps every routine once per frame, after <c>Update</c>.</summary>
public sealed class RoutineRunner
{
    // Frame times are sums of single-precision steps; a wait due within this margin is due now.
    private const double DueMargin = 1e-5;

    private readonly Engine _engine;
    private readonly List<Coroutine> _routines = new();
    private bool _hasFinished;

    internal RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>
    /// Still counts routines that have ended but that Tick has not yet swept out.
    /// </summary>
    public int Count => _routines.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        _routines.Add(coroutine);
        // Runs before the caller gets the handle, so a routine that never waits comes back with
        // IsRunning already false.
        Step(coroutine);
        return coroutine;
    }

    /// <summary>
    /// A second call on the same routine does nothing. Routines waiting on this one are not stepped
    /// here; IsReady lets them go on when Tick next checks them.
    /// </summary>
    internal void Stop(Coroutine coroutine)
    {
        if (coroutine.IsRunning)
        {
            coroutine.IsRunning = false;
            coroutine.Stack.Clear();
            coroutine.Waiting = null;
            _hasFinished = true;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                Stop(_routines[i]);
            }
        }
    }

    internal void Tick()
    {
        // Taken before the loop: routines started by a step are added past this count and have
        // already had their first step in Start.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _routines[i];
            // The frame check keeps a routine already stepped in this frame from running again
            // here, so a yielded null waits for a later frame.
            if (c.IsRunning && c.LastStepFrame != _engine.Time.FrameCount && IsReady(c))
            {
                Step(c);
            }
        }
        if (_hasFinished)
        {
            _routines.RemoveAll(static c => !c.IsRunning);
            _hasFinished = false;
        }
    }

    private bool IsReady(Coroutine c)
    {
        var time = _engine.Time;
        switch (c.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                // With ResumeAt at 2.0, a clock reading 1.999995 counts as due, since the limit is
                // 1.99999.
                return time.TimeAsDouble >= c.ResumeAt - DueMargin;
            case WaitForSecondsRealtime:
                return time.UnscaledTimeAsDouble >= c.ResumeAt - DueMargin;
            case WaitUntil until:
                return _engine.Guard(c.Owner, until.Condition);
            case WaitWhile whilst:
                return !_engine.Guard(c.Owner, whilst.Condition);
            case Coroutine other:
                return !other.IsRunning;
            case AsyncOperation operation:
                return operation.IsDone;
            default:
                // An unrecognised value, such as a yielded number, waits like null.
                return true;
        }
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    private void Step(Coroutine c)
    {
        c.LastStepFrame = _engine.Time.FrameCount;
        c.Waiting = null;
        while (c.IsRunning && c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Ends the whole stack: an exception in a nested routine is not passed to the one
                // that yielded it.
                Stop(c);
                _engine.ReportCallbackError(c.Owner, "a routine", e);
                return;
            }
            // MoveNext may have stopped this very routine, which empties the stack; the Pop below
            // would then throw.
            if (!c.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                c.Stack.Pop();
                // The routine beneath carries on in the same frame, with no wait between.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            if (Begin(c, yielded))
            {
                return;
            }
        }
        if (c.IsRunning)
        {
            Stop(c);
            ResumeWaitersOf(c);
        }
    }

    /// <summary>A routine that waits on another resumes in the frame the other one ends.</summary>
    private void ResumeWaitersOf(Coroutine finished)
    {
        // Does not look at LastStepFrame. If A waits on B and B on C, the end of C steps B, and if
        // B ends too, A follows in the same frame.
        for (int i = 0; i < _routines.Count; i++)
        {
            var waiter = _routines[i];
            if (waiter.IsRunning && waiter.Waiting == finished)
            {
                Step(waiter);
            }
        }
    }

    /// <summary>Starts waiting on a yielded value; false when the wait is already over.</summary>
    private bool Begin(Coroutine c, object? yielded)
    {
        var time = _engine.Time;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                c.ResumeAt = time.TimeAsDouble + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                c.ResumeAt = time.UnscaledTimeAsDouble + real.Seconds;
                break;
            case Coroutine other when !other.IsRunning:
                // Nothing to wait for, so Step's loop goes straight on without losing a frame.
                return false;
            case AsyncOperation operation when operation.IsDone:
                return false;
        }
        c.Waiting = yielded;
        return true;
    }
}
