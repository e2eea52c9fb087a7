using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Logging;
using Korvath.Platform.Rendering;
using Korvath.Platform.Services;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;
using Korvath.Platform.UI;

namespace Korvath.Benchmarks;

/// <summary>
/// One frame of the real game while a level is being played and the choice panel waits for the player's pick:
/// the fighters breathe in their guard, the panels and the arena stand, nothing else happens. It should
/// allocate nothing. Level 1 also runs the tutorial's pointing hand.
/// </summary>
[MemoryDiagnoser]
public class WaitingForChoiceBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    private Engine _engine = null!;
    private string _dataDirectory = "";

    [Params(1, 3)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("korvath-bench-").FullName;
        _engine = WaitingForChoice(Level, _dataDirectory);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Quit();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Tick() => _engine.Tick(FrameSeconds);

    /// <summary>
    /// The game as the host builds it, headless on a 540 × 960 screen, from the loading screen (no intro) with
    /// the store at <paramref name="level"/>; the level started as its play button does and ticked until the choice is awaited
    /// and every slide and fade has settled.
    /// </summary>
    public static Engine WaitingForChoice(int level, string dataDirectory)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("Level", level);
        var log = new Log();
        var console = new MemoryLogSink();
        log.AddSink(console);
        var engine = new Engine(new EngineOptions
        {
            Log = log,
            Clock = new FixedClock(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero)),
            Preferences = preferences,
            BuildList = GameScenes.BuildList(),
        });
        engine.RootContainer.BindInstance(console);
        engine.RootContainer.BindInstance<IDebugConsole>(new MemoryDebugConsole(console));
        engine.RootContainer.BindInstance<IHaptics>(new NullHaptics());
        engine.RootContainer.BindInstance(new GameDataOptions(dataDirectory));
        var input = engine.GetSystem<InputState>();
        input.SetScreen(540, 960);
        engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 960f);
        input.SetMousePosition(new Vector2(-100f, -100f));
        engine.Scenes.LoadScene(GameScenes.Preloader);

        TickUntil(engine, () => LevelSystem.IsLevelLoad && engine.Scenes.GetSceneByName(GameScenes.Preloader) is null && Find<LevelManager>(engine).LevelState == LevelManager.LevelStateType.NotPlaying);
        TickFor(engine, 2f);
        Find<LevelManager>(engine).StartLevel();
        var zone = Find<PlayerChoicePanel>(engine).GetComponentInChildren<ChoiceButton>()!.GetComponent<Button>()!;
        TickUntil(engine, zone.IsInteractable);
        TickFor(engine, 3f);
        if (Find<LevelManager>(engine).LevelState != LevelManager.LevelStateType.Playing || !zone.IsInteractable())
        {
            throw new InvalidOperationException("The choice is not awaited.");
        }
        foreach (var entry in console.Entries)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                throw new InvalidOperationException($"The game logged: {entry.Message}");
            }
        }
        return engine;
    }

    private static T Find<T>(Engine engine)
        where T : class =>
        engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the game.");

    private static void TickUntil(Engine engine, Func<bool> condition)
    {
        for (int frame = 0; frame < 3600; frame++)
        {
            if (condition())
            {
                return;
            }
            engine.Tick(FrameSeconds);
        }
        throw new InvalidOperationException("The game did not get there within a minute of frames.");
    }

    private static void TickFor(Engine engine, float seconds)
    {
        for (float t = 0f; t < seconds; t += FrameSeconds)
        {
            engine.Tick(FrameSeconds);
        }
    }
}
