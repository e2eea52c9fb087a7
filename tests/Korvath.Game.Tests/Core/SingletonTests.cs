/*
 * Exercises the two single-instance helpers, BehaviourSingleton through Registry and
 * BehaviourSingletonEmbedded through EmbeddedHolder. The Registry tests load small extra scenes
 * into a GameHarness, so that creation order decides which object wakes first. The embedded tests
 * add holders straight to the main scene. Because the registered instance is static, the tests
 * also cover what happens to it across unloading, destruction and a program restart.
 */
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Core;

public sealed class SingletonTests
{
    /// <summary>
    /// The reader is created before the registry so that it wakes first and must find an instance
    /// that has not woken. The registry sits under a holder so that its move to the root can be
    /// seen.
    /// </summary>
    private static readonly SceneDefinition ReaderFirst = new SceneDefinition("Reader First", scene =>
    {
        scene.CreateObject("Reader").AddComponent<RegistryReader>();
        var holder = scene.CreateObject("Holder");
        new GameObject("Registry", holder.Transform).AddComponent<Registry>();
    });

    private static readonly SceneDefinition TwoRegistries = new SceneDefinition("Two Registries", scene =>
    {
        scene.CreateObject("First").AddComponent<Registry>();
        scene.CreateObject("Second").AddComponent<Registry>();
    });

    private static GameHarness Start(params SceneDefinition[] scenes) => new(new HarnessOptions { ExtraScenes = scenes });

    [Fact]
    public void Reading_the_instance_before_it_wakes_finds_it_moves_it_to_the_root_and_keeps_it_across_scene_changes()
    {
        using var game = Start(ReaderFirst);

        game.LoadScene("Reader First");
        var reader = game.Find<RegistryReader>();
        var registry = Registry.Instance;

        Assert.NotNull(registry);
        Assert.Same(registry, reader.Seen);
        // The instance was found by searching the scene, before its own Awake had run, so the
        // reader saw Awoken still false.
        Assert.False(reader.SeenAwake);
        Assert.Null(registry.Transform.Parent);
        // Living in the persistent scene is what lets the registry outlast the unloading of the
        // scene that created it.
        Assert.Equal(SceneManager.PersistentSceneName, registry.GameObject.Scene.Name);

        game.UnloadScene("Reader First");
        Assert.True(registry.IsAlive);
        Assert.Same(registry, Registry.Instance);
    }

    [Fact]
    public void Of_two_instances_the_first_to_wake_is_the_instance_and_the_other_stays_unregistered()
    {
        using var game = Start(TwoRegistries);

        game.LoadScene("Two Registries");

        var all = game.FindAll<Registry>();
        var first = Assert.Single(all, r => r.Name == "First");
        var second = Assert.Single(all, r => r.Name == "Second");
        Assert.Same(first, Registry.Instance);
        Assert.True(second.IsAlive);
        // The losing instance is neither destroyed nor moved: it stays in the scene that created
        // it.
        Assert.Equal("Two Registries", second.GameObject.Scene.Name);
    }

    [Fact]
    public void Once_an_instance_is_destroyed_the_instance_reads_none_and_no_other_is_sought()
    {
        using var game = Start(TwoRegistries);
        game.LoadScene("Two Registries");
        var first = Registry.Instance!;

        game.Engine.Destroy(first.GameObject);
        game.Tick();

        Assert.Null(Registry.Instance);
        // A second live registry exists, so the null above shows that the getter does not search
        // again once its instance has been destroyed.
        Assert.Contains(game.FindAll<Registry>(), r => r.Name == "Second");
    }

    [Fact]
    public void Without_any_instance_the_instance_reads_none_until_one_is_loaded()
    {
        using var game = Start(ReaderFirst);
        // This early read finds nothing, and that result must not stick: the same getter has to
        // find the registry once its scene is loaded.
        Assert.Null(Registry.Instance);

        game.LoadScene("Reader First");

        Assert.NotNull(Registry.Instance);
    }

    [Fact]
    public void A_new_program_forgets_the_instance_of_the_previous_one()
    {
        using var game = Start(TwoRegistries);
        game.LoadScene("Two Registries");
        var previous = Registry.Instance;

        game.Restart();
        // Read before the scene is loaded again, so a reference left over from the previous
        // program would show here.
        Assert.Null(Registry.Instance);
        game.LoadScene("Two Registries");

        Assert.NotNull(Registry.Instance);
        Assert.NotSame(previous, Registry.Instance);
    }

    [Fact]
    public void A_second_embedded_holder_destroys_its_creators_object_and_the_first_stays_registered()
    {
        using var game = Start();
        var first = game.AddToMainScene<EmbeddedHolder>("First");
        var second = game.AddToMainScene<EmbeddedHolder>("Second");
        game.Tick();

        Assert.Same(first, BehaviourSingletonEmbedded<EmbeddedHolder>.S_Instance_);
        // The rejected creator's holder still leads to the registered first instance, not to its
        // own creator.
        Assert.Same(first, second.Holder!._Instance);
        Assert.False(second.GameObject.IsAlive);
        Assert.True(first.GameObject.IsAlive);

        // The creator here is already the registered instance, so building another holder for it
        // must not be taken for a duplicate and destroy its object.
        var again = new BehaviourSingletonEmbedded<EmbeddedHolder>(first);
        game.Tick();
        Assert.True(first.GameObject.IsAlive);
        Assert.Same(first, again._Instance);
    }

    [Fact]
    public void A_holder_made_after_the_instance_is_gone_registers_its_creator()
    {
        using var game = Start();
        var first = game.AddToMainScene<EmbeddedHolder>("First");
        game.Engine.Destroy(first.GameObject);
        game.Tick();
        Assert.Null(first.Holder!._Instance);

        var next = game.AddToMainScene<EmbeddedHolder>("Next");

        Assert.Same(next, next.Holder!._Instance);
        // The holder of the destroyed object now reads the new instance too, so the registration
        // is shared by the holders and not stored in each.
        Assert.Same(next, first.Holder._Instance);
    }
}
