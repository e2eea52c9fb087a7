using System.Numerics;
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
/// The real game built the way the desktop host builds it, headless on a 540 × 960 screen: the game's build
/// list and settings assets, a memory store, a fixed wall clock, and the host's console and haptics.
/// </summary>
public sealed class HeadlessGame
{
    public const float FrameSeconds = 1f / 60f;

    private readonly MemoryLogSink _console = new();

    /// <param name="level">The level the store is at when the program starts.</param>
    /// <param name="firstScene">The scene the program opens: the publisher's intro, or the loading screen as with --skip-intro.</param>
    public HeadlessGame(int level, string dataDirectory, string firstScene)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("Level", level);
        var log = new Log();
        log.AddSink(_console);
        Engine = new Engine(new EngineOptions
        {
            Log = log,
            Clock = new FixedClock(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero)),
            Preferences = preferences,
            BuildList = GameScenes.BuildList(),
        });
        Engine.RootContainer.BindInstance(_console);
        Engine.RootContainer.BindInstance<IDebugConsole>(new MemoryDebugConsole(_console));
        Engine.RootContainer.BindInstance<IHaptics>(new NullHaptics());
        Engine.RootContainer.BindInstance(new GameDataOptions(dataDirectory));
        var input = Engine.GetSystem<InputState>();
        input.SetScreen(540, 960);
        Engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 960f);
        input.SetMousePosition(new Vector2(-100f, -100f));
        Engine.Scenes.LoadScene(firstScene);
    }

    public Engine Engine { get; }

    /// <summary>The data directory the game was given.</summary>
    public string DataDirectory { get; private set; } = "";

    /// <summary>
    /// A game at <paramref name="level"/>, opened from the loading screen in a temporary data directory of its
    /// own, ticked until the level's scene is in and the loading screen has gone.
    /// </summary>
    public static HeadlessGame LoadedAtLevel(int level)
    {
        string dataDirectory = Directory.CreateTempSubdirectory("korvath-bench-").FullName;
        var game = new HeadlessGame(level, dataDirectory, GameScenes.Preloader) { DataDirectory = dataDirectory };
        game.TickUntil(() => LevelSystem.IsLevelLoad && game.Engine.Scenes.GetSceneByName(GameScenes.Preloader) is null);
        return game;
    }

    /// <summary>Starts the level as its play button does and ticks until the choice panel waits for the player's pick, every slide and fade settled.</summary>
    public void AwaitChoice()
    {
        Find<LevelManager>().StartLevel();
        var zone = Find<PlayerChoicePanel>().GetComponentInChildren<ChoiceButton>()!.GetComponent<Button>()!;
        TickUntil(zone.IsInteractable);
        TickFor(3f);
        if (Find<LevelManager>().LevelState != LevelManager.LevelStateType.Playing || !zone.IsInteractable())
        {
            throw new InvalidOperationException("The choice is not awaited.");
        }
    }

    /// <summary>Quits the game and removes a data directory it made.</summary>
    public void End()
    {
        Engine.Quit();
        if (DataDirectory.Length > 0)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    public T Find<T>()
        where T : class =>
        Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the game.");

    public void Tick() => Engine.Tick(FrameSeconds);

    /// <summary>Ticks until the condition holds; throws after a minute of frames.</summary>
    public void TickUntil(Func<bool> condition)
    {
        for (int frame = 0; frame < 3600; frame++)
        {
            if (condition())
            {
                return;
            }
            Tick();
        }
        throw new InvalidOperationException("The game did not get there within a minute of frames.");
    }

    public void TickFor(float seconds)
    {
        for (float t = 0f; t < seconds; t += FrameSeconds)
        {
            Tick();
        }
    }

    /// <summary>Throws with the first warning or error the game has logged: a benchmark of a broken game measures nothing.</summary>
    public void ThrowOnLoggedProblems()
    {
        foreach (var entry in _console.Entries)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                throw new InvalidOperationException($"The game logged: {entry.Message}");
            }
        }
    }
}
