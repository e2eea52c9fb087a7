/*
 * Checks which callbacks a behaviour gets, in what order and when. A recorder placed on an object
 * writes its callbacks to a list owned by the test; the test then changes activation, enabled
 * state or lifetime, ticks, and compares the whole list. Most tests use the shared fixture, whose
 * errors come out of Tick; the one on failing callbacks builds its own engine. The fixture's fixed
 * step is one second, so FixedUpdate is absent from the lists unless a test shortens it.
 */
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_scene_object_runs_its_callbacks_in_lifecycle_order()
    {
        var journal = new List<string>();
        FrameRecorder? r = null;
        // The journal is set before the component is added, because Awake and OnEnable run while
        // the scene loads, before the fixture's constructor returns.
        var f = new EngineFixture(scene => r = scene.CreateObject("A").AddComponent(new FrameRecorder { Journal = journal }));
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        // Two fixed steps of 0.05 s fit into the 0.1 s tick, hence two FixedUpdate entries before
        // Update.
        f.Engine.Time.FixedDeltaTime = 0.05f;
        f.Tick(dt: 0.1f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);

        journal.Clear();
        f.Engine.Destroy(r!.GameObject);
        // Destroy only schedules the end: the object stays alive, gets one more full frame, and is
        // disabled and destroyed at the close of that frame.
        Assert.True(r.GameObject.IsAlive);
        f.Tick(dt: 0.05f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.False(r.GameObject.IsAlive);
        Assert.True(Component.IsGone(r));
    }

    [Fact]
    public void An_inactive_object_is_awakened_when_first_activated_and_stops_on_deactivation()
    {
        var journal = new List<string>();
        GameObject? go = null;
        var f = new EngineFixture(scene =>
        {
            go = scene.CreateObject("A");
            go.AddComponent(new FrameRecorder { Journal = journal });
            // The component was added while the object was still active, yet it gets no Awake:
            // objects of a scene are awakened after its build has run, and this one is inactive by
            // then.
            go.SetActive(false);
        });
        f.Tick();
        Assert.Empty(journal);

        go!.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        f.Tick();
        go.SetActive(false);
        f.Tick();
        go.SetActive(true);
        f.Tick();
        // Start appears once. The second activation brings OnEnable but neither Awake nor Start,
        // and the frame spent inactive leaves no entry.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void Parent_activation_reaches_children_and_a_disabled_behaviour_gets_no_frames()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        FrameRecorder? child = null;
        var f = new EngineFixture(scene =>
        {
            parent = scene.CreateObject("P");
            child = new GameObject("C", parent.Transform).AddComponent(new FrameRecorder { Journal = journal, Label = "c" });
        });
        // The child's own flags are not touched; an inactive parent is enough to disable it.
        parent!.SetActive(false);
        Assert.False(child!.IsActiveAndEnabled);
        Assert.Equal("c.OnDisable", journal[^1]);

        parent.SetActive(true);
        // Disabled before its first frame, so Start is still owed; it comes in the first frame
        // after the child is enabled again.
        child.Enabled = false;
        // Drops the entries made by the activation and the disabling, so that the list shows what
        // the frame alone adds.
        journal.Clear();
        f.Tick();
        Assert.Empty(journal);

        child.Enabled = true;
        f.Tick();
        Assert.Equal(new[] { "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void Components_added_at_run_time_are_awakened_at_once_and_started_next_frame()
    {
        var journal = new List<string>();
        // The scene is empty, so the object below is made after loading, when AddComponent calls
        // Awake and OnEnable before it returns.
        var f = new EngineFixture(_ => { });
        var go = f.Scene.CreateObject("Runtime");
        go.AddComponent(new FrameRecorder { Journal = journal });
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        f.Tick();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void Quit_calls_application_quit_before_disabling_and_destroying_everything()
    {
        var journal = new List<string>();
        var f = new EngineFixture(scene => scene.CreateObject("A").AddComponent(new Recorder { Journal = journal }));
        f.Tick();
        journal.Clear();
        // The three calls happen inside Quit, with no further tick.
        f.Engine.Quit();
        Assert.Equal(new[] { "r.OnApplicationQuit", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.Empty(f.Scene.RootObjects);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_when_errors_are_not_rethrown()
    {
        var log = new Logging.Log();
        var sink = new Logging.MemoryLogSink();
        log.AddSink(sink);
        var journal = new List<string>();
        // Leaves RethrowCallbackErrors unset, since the shared fixture turns it on and the
        // exception would then end the tick instead of being logged.
        var engine = new Engine(new EngineOptions
        {
            Log = log,
            BuildList = new[]
            {
                new Scenes.SceneDefinition("S", scene =>
                {
                    scene.CreateObject("Bad").AddComponent<Throwing>();
                    scene.CreateObject("Good").AddComponent(new FrameRecorder { Journal = journal });
                }),
            },
        });
        engine.Scenes.LoadScene("S");
        engine.Tick(0.1f);
        Assert.Contains("r.Update", journal);
        // The logged message must name both the component's type and its object, so that the
        // culprit can be found.
        Assert.Contains(sink.Entries, e => e.Level == Logging.LogLevel.Error && e.Message.Contains("Throwing on 'Bad'"));
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
