using System.Collections;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;

namespace Korvath.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// The fixture loads its scene in the constructor, so the build has assigned the runner by the
    /// time it is returned.
    /// </summary>
    private static (EngineFixture, Runner) Make()
    {
        Runner? runner = null;
        var f = new EngineFixture(scene => runner = scene.CreateObject("R").AddComponent<Runner>());
        return (f, runner!);
    }

    /// <summary>
    /// Logs once on starting and once after each wait, under the wait's type name, or "frame" for
    /// null.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Engine engine, params object?[] waits)
    {
        log.Add($"start@{engine.Time.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"{w?.GetType().Name ?? "frame"}@{engine.Time.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_wait_resumes_next_frame()
    {
        var (f, runner) = Make();
        var log = new List<string>();
        runner.StartCoroutine(Steps(log, f.Engine, null, null));
        Assert.Equal(new[] { "start@0" }, log);
        f.Tick(3);
        // Two null waits end in frames 1 and 2; the third tick adds nothing because the routine is
        // over.
        Assert.Equal(new[] { "start@0", "frame@1", "frame@2" }, log);
    }

    [Theory]
    [InlineData(1f, 0.25f, 1f, 4)]    // scaled seconds at normal speed: four quarter-second frames
    [InlineData(1f, 0.25f, 0.5f, 8)]  // at half speed it takes twice as many frames
    public void Scaled_waits_follow_the_time_scale(float seconds, float dt, float scale, int expectedFrame)
    {
        var (f, runner) = Make();
        f.Engine.Time.TimeScale = scale;
        var log = new List<string>();
        runner.StartCoroutine(Steps(log, f.Engine, new WaitForSeconds(seconds)));
        f.Tick(10, dt);
        // Entry 0 is the start line, so entry 1 is the one written when the wait ended.
        Assert.Equal($"WaitForSeconds@{expectedFrame}", log[1]);
    }

    [Fact]
    public void Real_time_waits_ignore_a_stopped_clock()
    {
        var (f, runner) = Make();
        f.Engine.Time.TimeScale = 0f;
        var log = new List<string>();
        runner.StartCoroutine(Steps(log, f.Engine, new WaitForSecondsRealtime(0.5f), new WaitForSeconds(0.1f)));
        f.Tick(10, 0.25f);
        // The real-time wait takes two frames of 0.25 s although the scaled clock stands still.
        // The scaled wait after it never ends at a time scale of 0, so the eight remaining frames
        // add no entry.
        Assert.Equal(new[] { "start@0", "WaitForSecondsRealtime@2" }, log);
    }

    [Fact]
    public void A_condition_is_tested_once_per_frame_and_nested_routines_run_inline()
    {
        var (f, runner) = Make();
        int tests = 0;
        bool open = false;
        var log = new List<string>();
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => { tests++; return open; });
            log.Add($"open@{f.Engine.Time.FrameCount}");
            // Yielding the enumerator itself runs it as part of this routine: it starts in the
            // same frame as "open", and this routine goes on in the frame it ends.
            yield return Steps(log, f.Engine, new object?[] { null });
            log.Add($"after@{f.Engine.Time.FrameCount}");
        }
        runner.StartCoroutine(Outer());
        f.Tick(3);
        // Three ticks, three tests: the condition is not tried when the coroutine starts.
        Assert.Equal(3, tests);
        open = true;
        f.Tick(2);
        Assert.Equal(new[] { "open@4", "start@4", "frame@5", "after@5" }, log);
    }

    [Fact]
    public void A_routine_ends_when_stopped_disabled_or_destroyed()
    {
        var (f, runner) = Make();
        int steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var handle = runner.StartCoroutine(Forever());
        f.Tick();
        runner.StopCoroutine(handle);
        f.Tick(2);
        // One step inside StartCoroutine and one in the first tick; the two ticks after the stop
        // add none.
        Assert.Equal(2, steps);
        Assert.False(handle.IsRunning);

        runner.StartCoroutine(Forever());
        runner.Enabled = false;
        f.Tick(2);
        // The new routine took its first step on starting, and disabling the runner ended it
        // before a tick could add another.
        Assert.Equal(3, steps);

        runner.Enabled = true;
        var again = runner.StartCoroutine(Forever());
        f.Engine.Destroy(runner.GameObject);
        f.Tick(2);
        Assert.False(again.IsRunning);
        // Starting brings the count to 4, and the destroyed object still gets one more frame,
        // which makes 5. The routine ended by disabling does not come back when the runner is
        // enabled, or the count would be higher.
        Assert.Equal(5, steps);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_when_it_ends()
    {
        var (f, runner) = Make();
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.3f);
        }
        IEnumerator Outer()
        {
            // Here the inner routine is started on its own and its handle is yielded, so this one
            // waits for the other to end instead of running its steps.
            yield return runner.StartCoroutine(Inner());
            log.Add($"done@{f.Engine.Time.FrameCount}");
        }
        runner.StartCoroutine(Outer());
        f.Tick(5, 0.1f);
        Assert.Equal(new[] { "done@3" }, log);  // the waiter resumes in the frame the inner routine ends
    }
}
