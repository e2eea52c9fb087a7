/*
 * Checks how the scenes are wired: which instances the main scene's container hands out, how a
 * level's container hangs beneath it, and which panels the UI hub gathers from its children. Each
 * test boots and disposes its own GameHarness, so the static scene definitions are all the tests
 * share, and they take effect where a test passes them through ExtraScenes. Instances are compared
 * by reference, because a second, equal-looking manager would split the game's state between two
 * objects.
 */
using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Injection;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.App;

public sealed class WiringTests
{
    /// <summary>
    /// Builds the scene as level index 0 with the arena library, then adds a probe that records its
    /// lifecycle calls and the LevelManager it was given. The level registers no manager itself, so
    /// that instance has to come from the main scene.
    /// </summary>
    private static readonly SceneDefinition ProbeLevel = new SceneDefinition("Probe Level", scene =>
    {
        LevelSceneBuilder.Build(scene, 0, GameAssets.BesideProgram().Load<ArenaLibrary>(scene.Engine.Log));
        scene.CreateObject("Probe").AddComponent<InjectionProbe>();
    }, GameScenes.MainScene);

    /// <summary>
    /// Holds an installer and nothing else, so its search for a hub has to fail.
    /// </summary>
    private static readonly SceneDefinition Hubless = new SceneDefinition("Hubless", scene =>
        scene.CreateObject("SceneContext").AddComponent<BootstrapInstaller>());

    [Fact]
    public void The_main_scene_registers_each_manager_of_the_hub_under_its_own_class()
    {
        using var game = new GameHarness();
        var hub = game.Find<HubBehaviour>();
        var container = game.MainScene.Container;

        Assert.Same(hub.LevelManager, container.Resolve<LevelManager>());
        Assert.Same(hub.ScoreManager, container.Resolve<ScoreManager>());
        Assert.Same(hub.ResourceController, container.Resolve<ResourceController>());
        Assert.Same(hub.GameSettingsProvider, container.Resolve<GameSettingsProvider>());
        Assert.Same(hub.UIHubBehaviour, container.Resolve<UIHubBehaviour>());
        // Comparing the hub with a search of the scene rules out the hub and the container
        // agreeing on an instance that is not the one in play.
        Assert.Same(game.Find<LevelManager>(), hub.LevelManager);
        Assert.Same(game.Find<UIHubBehaviour>(), hub.UIHubBehaviour);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void A_level_scene_component_receives_the_main_scene_instance_before_it_wakes_and_is_enabled()
    {
        using var game = new GameHarness(new HarnessOptions { ExtraScenes = new[] { ProbeLevel } });

        game.LoadScene("Probe Level");
        // Start belongs to the expected calls, so a frame is run before the list is compared.
        game.Tick();

        var probe = game.Find<InjectionProbe>();
        Assert.Same(game.LevelManager, probe.Received);
        Assert.Equal(new[] { "Construct", "Awake", "OnEnable", "Start" }, probe.Calls);
    }

    [Fact]
    public void The_level_scene_registers_nothing_of_its_own()
    {
        using var game = new GameHarness();

        var level = game.LoadScene(GameScenes.LevelScenes[0]);

        Assert.NotNull(level.FindObjectOfType<LevelSceneContext>());
        Assert.Same(game.MainScene.Container, level.Container.Parent);
        // The level's own container resolves the manager through its parent, which is how level
        // components reach the main scene.
        Assert.Same(game.LevelManager, level.Container.Resolve<LevelManager>());
    }

    [Fact]
    public void A_bootstrap_installer_without_a_hub_fails_naming_its_scene()
    {
        using var game = new GameHarness(new HarnessOptions { ExtraScenes = new[] { Hubless } });

        var error = Assert.Throws<InvalidOperationException>(() => game.Engine.Scenes.LoadScene("Hubless", LoadSceneMode.Additive));

        Assert.Contains("'Hubless' has no HubBehaviour", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ui_hub_collects_the_first_active_panel_of_each_kind_under_it()
    {
        using var game = new GameHarness();
        var uiHub = game.Find<UIHubBehaviour>();
        // The panels wired by the scene are remembered before the fields are cleared, so
        // collecting has to find the same two again.
        var choice = uiHub.PlayerChoicePanel;
        var health = uiHub.HealtPanel;
        uiHub.PlayerChoicePanel = null;
        uiHub.HealtPanel = null;
        // Inactive panels ahead of the scene's own are passed over.
        var hidden = new Korvath.Platform.Objects.GameObject("Hidden", uiHub.GameObject.Transform);
        hidden.SetActive(false);
        // As first sibling, the hidden object would win any search that ignored whether an object
        // is active.
        hidden.Transform.SetSiblingIndex(0);
        var hiddenPanel = hidden.AddComponent<UpgradesPanel>();
        hidden.AddComponent<PlayerChoicePanel>();
        hidden.AddComponent<HealtPanel>();

        uiHub.CollectComponets();

        // Without these two checks, a scene with no panels would pass the comparisons below as
        // null against null.
        Assert.NotNull(choice);
        Assert.NotNull(health);
        Assert.Same(choice, uiHub.PlayerChoicePanel);
        Assert.Same(health, uiHub.HealtPanel);
        Assert.NotSame(hiddenPanel, uiHub.UpgradesPanel);
        Assert.Same(game.FindObject("UpgradesPanel").GetComponent<UpgradesPanel>(), uiHub.UpgradesPanel);
    }
}
