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
    /// Start the way the program does: open the first scene (or the preloader, with <see cref="SkipIntro"/>) and
    /// tick until the preloader has initialised the level, the first level scene has loaded and the loading screen
    /// is gone. When false, "MainScene" alone is built and not yet ticked.
    /// </summary>
    public bool InitializeLikePreloader { get; init; } = true;

    /// <summary>Open the preloader directly, as the program does with --skip-intro; false plays the publisher's intro first.</summary>
    public bool SkipIntro { get; init; } = true;

    /// <summary>With <see cref="InitializeLikePreloader"/>: false only opens the first scene, without ticking.</summary>
    public bool WaitUntilReady { get; init; } = true;

    /// <summary>The data directory of the run; by default a fresh temporary directory, removed when the harness is disposed.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// The level system's level list for this run, by scene name (<see cref="ExtraScenes"/> can supply them);
    /// none keeps the game's own list.
    /// </summary>
    public IReadOnlyList<string>? LevelList { get; init; }

    /// <summary>Scenes added to the game's build list (probes of a test).</summary>
    public IReadOnlyList<SceneDefinition> ExtraScenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>The device's vibration, bound for every scene as the host binds its own; none leaves the game silent.</summary>
    public IHaptics? Haptics { get; init; }

    /// <summary>Frame length of <see cref="GameHarness.Tick()"/>, in seconds.</summary>
    public float Step { get; init; } = 1f / 60f;
}
