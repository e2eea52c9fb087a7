using Korvath.Platform.Scenes;
using Korvath.Platform.Services;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Harness;

public sealed record HarnessOptions
{
    /// <summary>Values the store holds (saved) before the first run.</summary>
    public Action<IPreferences>? SeedPreferences { get; init; }

    /// <summary>Opens the store for each run; by default a memory store over a <see cref="SimulatedDisk"/>.</summary>
    public Func<IPreferences>? OpenPreferences { get; init; }

    /// <summary>The settings assets directory; none for the code defaults.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>
    /// Do what the preloader does once "MainScene" has loaded: after the main scene's first frame, initialise
    /// the level manager and clear <c>PauseInitialisationDueToPreloading</c>. When false, the main scene is
    /// built and not yet ticked.
    /// </summary>
    public bool InitializeLikePreloader { get; init; } = true;

    /// <summary>Scenes added to the game's build list (probes of a test).</summary>
    public IReadOnlyList<SceneDefinition> ExtraScenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>The device's vibration, bound for every scene as the host binds its own; none leaves the game silent.</summary>
    public IHaptics? Haptics { get; init; }

    /// <summary>Frame length of <see cref="GameHarness.Tick()"/>, in seconds.</summary>
    public float Step { get; init; } = 1f / 60f;
}
