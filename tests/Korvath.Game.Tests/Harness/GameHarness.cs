using Korvath.Game.Content;
using Korvath.Game.Flow;
using Korvath.Platform;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Services;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Harness;

/// <summary>
/// Runs the game headless: the real build list (with its installers), a fixed clock, callback errors
/// thrown out of the tick, and a fixed frame step. <see cref="Restart"/> quits the program and starts a
/// new one on the same store, keeping what was saved.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly HarnessOptions _options;
    private readonly Func<IPreferences> _openPreferences;
    private readonly bool _ownsDataDirectory;
    private Log? _log;

    public GameHarness(HarnessOptions? options = null)
    {
        _options = options ?? new HarnessOptions();
        if (_options.OpenPreferences is { } open)
        {
            _openPreferences = open;
        }
        else
        {
            var disk = new SimulatedDisk();
            // The store of a run warns on that run's log, as the file store does.
            _openPreferences = () => disk.Open(_log);
        }
        if (_options.SeedPreferences is { } seed)
        {
            var store = _openPreferences();
            seed(store);
            store.Save();
            store.Flush();
        }
        _ownsDataDirectory = _options.DataDirectory is null;
        DataDirectory = _options.DataDirectory ?? Directory.CreateTempSubdirectory("korvath-tests-").FullName;
        StartProgram();
    }

    /// <summary>The run's data directory (the analytics log goes there).</summary>
    public string DataDirectory { get; }

    public Engine Engine { get; private set; } = null!;

    public IPreferences Preferences { get; private set; } = null!;

    /// <summary>Every line the current run has logged.</summary>
    public MemoryLogSink LogSink { get; private set; } = null!;

    public FixedClock Clock { get; } = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, 589, TimeSpan.Zero));

    public float Step => _options.Step;

    public LevelManager LevelManager => Find<LevelManager>();

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Messages(LogLevel.Info);

    public void Tick() => Engine.Tick(Step);

    public void Tick(float seconds) => Engine.Tick(seconds);

    public void TickFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Tick();
        }
    }

    /// <summary>Ticks whole steps until at least <paramref name="seconds"/> have passed.</summary>
    public void TickSeconds(float seconds) => TickFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Ticks until the condition holds (tested before each frame); fails after <paramref name="maxSeconds"/>.</summary>
    public void TickUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            Tick();
        }
        if (!condition())
        {
            throw new TimeoutException($"The condition did not hold within {maxSeconds} s of game frames.");
        }
    }

    /// <summary>The first component of the type in the loaded scenes or the persistent one (active or not).</summary>
    public T Find<T>()
        where T : class =>
        Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} is loaded.");

    public List<T> FindAll<T>()
        where T : class
    {
        var all = new List<T>();
        foreach (var scene in AllScenes())
        {
            all.AddRange(scene.FindObjectsOfType<T>(includeInactive: true));
        }
        return all;
    }

    /// <summary>The first object of that name in the loaded scenes or the persistent one, at any depth.</summary>
    public GameObject FindObject(string name)
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name == name)
                {
                    return root;
                }
                if (root.Transform.Find(name) is { } found)
                {
                    return found.GameObject;
                }
            }
        }
        throw new InvalidOperationException($"No object named '{name}' is loaded.");
    }

    public TextLabel Label(string objectName) => FindObject(objectName).RequireComponent<TextLabel>();

    public Scene MainScene => Engine.Scenes.GetSceneByName(GameScenes.MainScene)!;

    /// <summary>Adds a new root object with one component to the main scene; it is injected from the main scene's context.</summary>
    public T AddToMainScene<T>(string name, Action<T>? configure = null)
        where T : Component, new()
    {
        var gameObject = MainScene.CreateObject(name);
        return configure is null ? gameObject.AddComponent<T>() : gameObject.AddComponent(configure);
    }

    /// <summary>Loads a scene additively, as the level system does, and ticks until it is built.</summary>
    public Scene LoadScene(string name)
    {
        var operation = Engine.Scenes.LoadSceneAsync(name);
        TickUntil(() => operation.IsDone);
        return Engine.Scenes.GetSceneByName(name)!;
    }

    public void UnloadScene(string name)
    {
        var operation = Engine.Scenes.UnloadSceneAsync(name);
        TickUntil(() => operation.IsDone);
    }

    /// <summary>Quits the program and starts a new one on the same store.</summary>
    public void Restart()
    {
        Engine.Quit();
        StartProgram();
    }

    /// <summary>
    /// Ends the program as a crash would, skipping its quit path (so only what was saved by then
    /// survives), and starts a new one on the same store.
    /// </summary>
    public void Crash() => StartProgram();

    public void Dispose()
    {
        Engine.Quit();
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary directory harms nothing.
            }
        }
    }

    /// <summary>The first level scene has loaded and the loading screen is gone.</summary>
    public bool IsReady =>
        !LevelManager.PauseInitialisationDueToPreloading && LevelSystem.IsLevelLoad &&
        Engine.Scenes.GetSceneByName(GameScenes.Preloader) is null;

    private void StartProgram()
    {
        LogSink = new MemoryLogSink(capacity: 100_000);
        var log = new Log();
        log.AddSink(LogSink);
        _log = log;
        Preferences = _openPreferences();
        var buildList = new List<SceneDefinition>(GameScenes.BuildList(new GameAssets(_options.AssetsDirectory)));
        buildList.AddRange(_options.ExtraScenes);
        Engine = new Engine(new EngineOptions
        {
            Log = log,
            Preferences = Preferences,
            Clock = Clock,
            BuildList = buildList,
            RethrowCallbackErrors = true,
        });
        Engine.RootContainer.BindInstance(new GameDataOptions(DataDirectory));
        // The host's console services, over this run's log.
        Engine.RootContainer.BindInstance(LogSink);
        Engine.RootContainer.BindInstance<IDebugConsole>(new MemoryDebugConsole(LogSink));
        if (_options.Haptics is { } haptics)
        {
            Engine.RootContainer.BindInstance(haptics);
        }
        if (_options.LevelList is { } levelList)
        {
            // Set as the main scene is made, before the preloader initialises the first level.
            Engine.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name == GameScenes.MainScene)
                {
                    scene.FindObjectOfType<LevelSystem>(includeInactive: true)!.levels =
                        levelList.Select(name => new LevelSceneData { SceneName = name }).ToArray();
                }
            };
        }
        if (!_options.InitializeLikePreloader)
        {
            Engine.Scenes.LoadScene(GameScenes.MainScene);
            return;
        }
        Engine.Scenes.LoadScene(_options.SkipIntro ? GameScenes.Preloader : GameScenes.FirstScene);
        if (_options.WaitUntilReady)
        {
            TickUntil(() => IsReady, maxSeconds: 30f);
        }
    }

    /// <summary>The loaded scenes, then the scene of the objects that outlive scene changes.</summary>
    private IEnumerable<Scene> AllScenes() => Engine.Scenes.LoadedScenes.Append(Engine.Scenes.PersistentScene);

    private List<string> Messages(LogLevel level)
    {
        var messages = new List<string>();
        foreach (var entry in LogSink.Entries)
        {
            if (entry.Level == level)
            {
                messages.Add(entry.Message);
            }
        }
        return messages;
    }
}
