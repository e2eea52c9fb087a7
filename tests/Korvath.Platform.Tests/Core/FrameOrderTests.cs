/*
 * Pins the order of work inside one engine frame and what a scene load keeps. Probe systems, one
 * per tested stage, and a behaviour with the usual callbacks write to one static journal, and the
 * first test compares that journal with the expected order for two ticks: the first with Start,
 * the second with a scene load and a destruction. The last test needs no journal; it looks at the
 * scenes and at a persistent object after a single load.
 */
using System.Collections;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Static because GetSystem is called with a type and nothing else, which leaves no way to hand
    /// a probe its list. A test that reads it must clear it first; xUnit does not run the tests of
    /// one class in parallel, so they do not mix.
    /// </summary>
    private static readonly List<string> Journal = new();

    private abstract class StageProbe : EngineSystem
    {
        /// <summary>
        /// Writes the stage the subclass declares, so the entry and the place where the engine runs
        /// the probe come from the same value.
        /// </summary>
        public override void Tick() => Journal.Add(Stage.ToString());
    }

    private sealed class InputProbe : StageProbe
    {
        public override FrameStage Stage => FrameStage.Input;
    }

    private sealed class PhysicsProbe : StageProbe
    {
        public override FrameStage Stage => FrameStage.Physics;
    }

    private sealed class AnimationProbe : StageProbe
    {
        public override FrameStage Stage => FrameStage.Animation;
    }

    private sealed class TweensProbe : StageProbe
    {
        public override FrameStage Stage => FrameStage.Tweens;
    }

    private sealed class EndProbe : StageProbe
    {
        public override FrameStage Stage => FrameStage.EndOfFrame;
    }

    private sealed class SavedProbe : StageProbe
    {
        public override FrameStage Stage => FrameStage.Saved;
    }

    private sealed class Actor : Behaviour
    {
        protected internal override void Start()
        {
            Journal.Add("Start");
            // The first step runs inside this call and stops at the yield, so "routine" is missing
            // from the first tick and shows up after Update in the second.
            StartCoroutine(Routine());
        }

        private static IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Journal.Add("routine");
            }
        }

        protected internal override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected internal override void Update() => Journal.Add("Update");

        protected internal override void LateUpdate() => Journal.Add("LateUpdate");

        protected internal override void OnDestroy() => Journal.Add("OnDestroy");
    }

    [Fact]
    public void One_tick_runs_every_stage_in_the_documented_order()
    {
        Journal.Clear();
        Actor? actor = null;
        var f = new EngineFixture(scene => actor = scene.CreateObject("A").AddComponent<Actor>(),
            new SceneDefinition("Later", scene => Journal.Add("scene built")));
        // Replaces the fixture's one-second step, so that a tick of 0.1 s contains one
        // FixedUpdate.
        f.Engine.Time.FixedDeltaTime = 0.1f;
        // The probes are asked for in the reverse of the expected order, so a match must come from
        // their stages and not from the order they were added in.
        f.Engine.GetSystem<SavedProbe>();
        f.Engine.GetSystem<EndProbe>();
        f.Engine.GetSystem<TweensProbe>();
        f.Engine.GetSystem<AnimationProbe>();
        f.Engine.GetSystem<PhysicsProbe>();
        f.Engine.GetSystem<InputProbe>();
        f.Engine.Tick(0.1f);
        Assert.Equal(new[] { "Input", "Start", "FixedUpdate", "Physics", "Update", "Animation", "Tweens", "LateUpdate", "EndOfFrame", "Saved" }, Journal);

        Journal.Clear();
        // One frame per operation lets the load finish within the next tick, so its place in the
        // frame can be seen.
        f.Engine.Scenes.FramesPerOperation = 1;
        f.Engine.Scenes.LoadSceneAsync("Later");
        // Destroy takes effect late in the tick: the actor still gets its callbacks and its
        // routine step, and OnDestroy comes after the new scene is built.
        f.Engine.Destroy(actor!.GameObject);
        f.Engine.Tick(0.1f);
        Assert.Equal(new[]
        {
            "Input", "FixedUpdate", "Physics", "Update", "routine", "Animation", "Tweens", "LateUpdate",
            "scene built", "OnDestroy", "EndOfFrame", "Saved",
        }, Journal);
    }

    [Fact]
    public void A_single_load_replaces_the_scenes_but_keeps_persistent_objects()
    {
        var f = new EngineFixture(scene => scene.CreateObject("Old"), new SceneDefinition("Next", scene => scene.CreateObject("New")));
        var keeper = f.Scene.CreateObject("Keeper");
        // Must come before the load replaces the scene; it moves the object to the persistent
        // scene, which the last assertion checks by name.
        f.Engine.Scenes.DontDestroyOnLoad(keeper);
        var op = f.Engine.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single);
        f.Tick(2);
        Assert.True(op.IsDone);
        Assert.Null(f.Engine.Scenes.GetSceneByName("Test"));
        Assert.Equal("Next", f.Engine.Scenes.ActiveScene!.Name);
        Assert.True(keeper.IsAlive);
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene.Name);
    }
}
