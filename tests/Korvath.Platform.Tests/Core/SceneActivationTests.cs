/*
 * Checks asynchronous loads held back through AllowSceneActivation. Each test starts from a
 * fixture with one loaded scene and two more to load, asks for a load, clears the flag before
 * ticking, and sets it again later. The list of built names shows when a scene was really built,
 * as opposed to merely ready. The tests cover the progress shown while held, the frame of
 * completion, the queue behind a held load, and objects and routines that outlive the switch.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Platform.Tests.Core;

/// <summary>Loads that are ready in the background but build their scene only once allowed to.</summary>
public class SceneActivationTests
{
    /// <summary>
    /// The starting scene does not write to the list, so it stays empty until one of the two later
    /// scenes is built.
    /// </summary>
    private static EngineFixture Fixture(List<string> built) => new(
        scene => scene.CreateObject("Start"),
        new SceneDefinition("Next", scene =>
        {
            built.Add("Next");
            scene.CreateObject("NextRoot");
        }),
        new SceneDefinition("Other", scene => built.Add("Other")));

    [Fact]
    public void A_held_load_stops_at_nine_tenths_until_activation_is_allowed_then_builds_in_that_frame()
    {
        var built = new List<string>();
        var f = Fixture(built);
        // With three frames per load, each tick adds 0.3 to the progress until it stands at 0.9.
        f.Engine.Scenes.FramesPerOperation = 3;
        var op = f.Engine.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single);
        op.AllowSceneActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            f.Tick();
            progress.Add(op.Progress);
        }

        // Rounded because the steps are floats and need not land exactly on the decimals.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.False(op.IsDone);
        Assert.Empty(built);
        // The old scene stays loaded during the hold; it goes in the same tick that builds the new
        // one.
        Assert.NotNull(f.Engine.Scenes.GetSceneByName("Test"));

        op.AllowSceneActivation = true;
        f.Tick();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { "Next" }, built);
        Assert.Null(f.Engine.Scenes.GetSceneByName("Test"));
    }

    /// <summary>
    /// The load needs three frames. Allowed after 0 or 2 frames, it is done at 3 as usual; allowed
    /// after 3 or 7, it has been ready and waiting, so it finishes one frame later, at 4 or 8.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    public void Allowing_activation_early_keeps_the_normal_load_time_and_late_completes_in_the_next_frame(int allowAfterFrames, int doneAtFrame)
    {
        var built = new List<string>();
        var f = Fixture(built);
        f.Engine.Scenes.FramesPerOperation = 3;
        var op = f.Engine.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single);
        op.AllowSceneActivation = false;

        int frame = 0;
        // The limit of 20 ends the loop if the load never completes, and the assertion then fails
        // instead of the test hanging.
        while (!op.IsDone && frame < 20)
        {
            // Tested before the tick, so the number counts frames already run: 3 means the fourth
            // tick is the first with activation allowed.
            if (frame == allowAfterFrames)
            {
                op.AllowSceneActivation = true;
            }
            f.Tick();
            frame++;
        }

        Assert.Equal(doneAtFrame, frame);
    }

    [Fact]
    public void Operations_asked_for_later_wait_behind_a_held_load()
    {
        var built = new List<string>();
        var f = Fixture(built);
        var held = f.Engine.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single);
        held.AllowSceneActivation = false;
        var later = f.Engine.Scenes.LoadSceneAsync("Other");

        f.Tick(10);
        Assert.False(later.IsDone);
        // Not even its progress has moved after ten ticks: operations run one at a time, in the
        // order they were asked for.
        Assert.Equal(0f, later.Progress);

        held.AllowSceneActivation = true;
        // One frame completes the held load, and the one behind it then needs its own full number
        // of frames.
        f.Tick(1 + f.Engine.Scenes.FramesPerOperation);

        Assert.True(later.IsDone);
        Assert.Equal(new[] { "Next", "Other" }, built);
    }

    [Fact]
    public void An_object_kept_across_loads_survives_the_held_single_load_that_replaces_its_scene()
    {
        var built = new List<string>();
        var f = Fixture(built);
        var kept = f.Scene.CreateObject("Kept");
        // Serves here as a plain behaviour whose enabled state can be checked after the switch;
        // its journal is not read.
        var recorder = kept.AddComponent(new Recorder());
        f.Engine.Scenes.DontDestroyOnLoad(kept);
        var op = f.Engine.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single);
        op.AllowSceneActivation = false;
        f.Tick(5);

        op.AllowSceneActivation = true;
        f.Tick();

        Assert.True(kept.IsAlive);
        Assert.True(recorder.IsActiveAndEnabled);
        Assert.Same(f.Engine.Scenes.PersistentScene, kept.Scene);
        Assert.Equal("Next", f.Engine.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void A_routine_waiting_on_a_held_load_resumes_only_once_it_is_done()
    {
        var built = new List<string>();
        var f = Fixture(built);
        // Lives in the persistent scene because the single load removes the starting scene, and a
        // routine ends when its object is destroyed.
        var waiter = f.Engine.Scenes.PersistentScene.CreateObject("Waiter").AddComponent(new Recorder());
        var op = f.Engine.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single);
        op.AllowSceneActivation = false;
        bool resumed = false;
        waiter.StartCoroutine(Wait(op, () => resumed = true));

        f.Tick(6);
        Assert.False(resumed);

        op.AllowSceneActivation = true;
        // The first tick completes the load; the second leaves room for the waiter to resume a
        // frame later, so the test does not fix which of the two it is.
        f.Tick(2);
        Assert.True(resumed);
    }

    /// <summary>
    /// Yields the operation itself, so the callback runs no earlier than the engine takes the load
    /// as finished.
    /// </summary>
    private static System.Collections.IEnumerator Wait(AsyncOperation op, Action done)
    {
        yield return op;
        done();
    }
}
