/*
 * Checks how components get their dependencies and in which order their callbacks run when a scene
 * or an object template is brought to life. BuildMain sets up a main scene whose installer binds
 * one Manager, and the components of later scenes receive it through methods marked [Inject].
 * These components write each call into a journal, so a single list comparison checks both which
 * calls ran and their order. Work started by an Async call moves on with the fixture's ticks,
 * while LoadScene and Instantiate have done theirs when they return.
 */
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Platform.Tests.Core;

public class SceneAndInjectionTests
{
    private sealed class Manager : Behaviour
    {
    }

    /// <summary>
    /// Binds the instance it is handed instead of creating one, which lets a test compare the
    /// injected object by reference. Manager must be set before InstallBindings runs, since the !
    /// operator checks nothing at run time.
    /// </summary>
    private sealed class ManagerInstaller : MonoInstaller
    {
        public Manager? Manager { get; set; }

        public override void InstallBindings() => Container.BindInstance(Manager!);
    }

    private sealed class Client : Behaviour
    {
        public List<string> Journal { get; } = new();

        public Manager? Manager { get; private set; }

        [Inject]
        public void Construct(Manager manager)
        {
            Manager = manager;
            Journal.Add("Construct");
        }

        /// <summary>
        /// Writes a different entry while Manager is still null, so an Awake that comes before
        /// injection fails the journal comparison.
        /// </summary>
        protected internal override void Awake() => Journal.Add(Manager is null ? "Awake without manager" : "Awake");

        protected internal override void OnEnable() => Journal.Add("OnEnable");
    }

    private abstract class ClientBase : Behaviour
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Has another name than the derived Construct, so neither hides or overrides the other and
        /// each must be found separately. It is protected, so finding public methods alone would
        /// not be enough.
        /// </summary>
        [Inject]
        protected void ConstructBase(Manager manager) => Journal.Add("base");
    }

    private sealed class DerivedClient : ClientBase
    {
        [Inject]
        public void Construct(Manager manager) => Journal.Add("derived");
    }

    private static void BuildMain(Scene scene)
    {
        var go = scene.CreateObject("Managers");
        var manager = go.AddComponent<Manager>();
        go.AddComponent(new ManagerInstaller { Manager = manager });
    }

    [Fact]
    public void A_level_scene_is_injected_from_the_main_scene_before_it_is_awakened()
    {
        Client? client = null;
        var f = new EngineFixture(BuildMain, new SceneDefinition("Level", scene => client = scene.CreateObject("Client").AddComponent<Client>(), "Test"));
        var op = f.Engine.Scenes.LoadSceneAsync("Level");
        // Nothing moves until a tick. The first tick leaves the load under way with the build
        // callback not yet run, hence the null client; the second builds, injects and awakens the
        // scene within one frame.
        Assert.Equal(0f, op.Progress);
        f.Tick();
        Assert.InRange(op.Progress, 0.01f, 0.99f);
        Assert.Null(client);
        f.Tick();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { "Construct", "Awake", "OnEnable" }, client!.Journal);
        Assert.Same(f.Scene.FindObjectOfType<Manager>(), client.Manager);
        Assert.NotNull(f.Engine.Scenes.GetSceneByName("Level"));
    }

    [Fact]
    public void A_derived_component_is_injected_through_its_base_class_first_and_each_method_once()
    {
        DerivedClient? client = null;
        var f = new EngineFixture(BuildMain, new SceneDefinition("Level", scene => client = scene.CreateObject("Client").AddComponent<DerivedClient>(), "Test"));
        f.Engine.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        // The exact list rules out two mistakes at once: a method injected twice would add an
        // entry, and derived before base would swap them.
        Assert.Equal(new[] { "base", "derived" }, client!.Journal);
    }

    [Fact]
    public void A_missing_binding_names_the_component_and_the_parameter_type()
    {
        var f = new EngineFixture(_ => { }, new SceneDefinition("Lonely", scene => scene.CreateObject("C").AddComponent<Client>()));
        // The main scene binds nothing here, so Construct's parameter cannot be resolved.
        // Assert.Throws accepts the exact type alone, so the exception must reach the caller
        // unwrapped.
        var e = Assert.Throws<InjectionException>(() => f.Engine.Scenes.LoadScene("Lonely", LoadSceneMode.Additive));
        Assert.Contains("Client.Construct", e.Message);
        Assert.Contains("Manager", e.Message);
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_ends_their_routines()
    {
        var journal = new List<string>();
        var f = new EngineFixture(BuildMain, new SceneDefinition("Level", scene => scene.CreateObject("R").AddComponent(new Recorder { Journal = journal }), "Test"));
        f.Engine.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        // No tick runs between the load and this request, yet r.Start is expected in the journal
        // ahead of r.OnDisable and r.OnDestroy.
        var op = f.Engine.Scenes.UnloadSceneAsync("Level");
        f.Tick(2);
        Assert.True(op.IsDone);
        Assert.Null(f.Engine.Scenes.GetSceneByName("Level"));
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.OnDisable", "r.OnDestroy" }, journal);
    }

    [Fact]
    public void A_template_builds_a_fresh_injected_copy_each_time()
    {
        var f = new EngineFixture(BuildMain);
        // The Client sits on a child of the template's root, so injection must reach below the
        // object that Instantiate returns.
        var template = new ObjectTemplate("Popup", root => new GameObject("Label", root.Transform).AddComponent<Client>());
        var a = f.Engine.Instantiate(template);
        var b = f.Engine.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.Same(template, a.Template);
        var client = a.GetComponentInChildren<Client>()!;
        Assert.Equal(new[] { "Construct", "Awake", "OnEnable" }, client.Journal);
        Assert.NotNull(client.Manager);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_clear_error()
    {
        var f = new EngineFixture(_ => { });
        // The name is checked in the call itself, so the error comes at once and not through the
        // returned operation after a tick.
        var e = Assert.Throws<ArgumentException>(() => f.Engine.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("'Nowhere' is not in the build list", e.Message);
    }
}
