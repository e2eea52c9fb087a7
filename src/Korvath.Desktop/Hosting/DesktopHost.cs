using Korvath.Desktop.Audio;
using Korvath.Desktop.CommandLine;
using Korvath.Game.Autoplay;
using Korvath.Game.Content;
using Korvath.Game.UI;
using Korvath.Desktop.Input;
using Korvath.Desktop.Services;
using Korvath.Desktop.Window;
using Korvath.Platform;
using Korvath.Platform.Audio;
using Korvath.Platform.Logging;
using Korvath.Platform.Scenes;
using Korvath.Platform.Services;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Desktop.Hosting;

/// <summary>Builds the engine for the desktop and runs it in the window or headless.</summary>
internal static class DesktopHost
{
    /// <summary>
    /// Runs the game to its end; the exit code is 0 (also when a signal ended it), or 1 when it could not
    /// start, another game holds the data directory, it stopped on an error or the screenshot could not be written.
    /// </summary>
    /// <param name="script">Synthetic input for tests; when null, the file given by --input-script, if any.</param>
    public static int Run(DesktopOptions options, GameSetup game, TextWriter output, TextWriter error, Func<string, string?> environment, IInputScript? script = null)
    {
        using var signals = new ShutdownSignals();
        if (script is null && options.InputScriptPath is { } scriptPath)
        {
            script = InputScriptFile.Load(scriptPath, out string? scriptError);
            if (script is null)
            {
                error.WriteLine("korvath: " + scriptError);
                return 2;
            }
        }
        if (script is null && options.Autoplay)
        {
            script = new AutoplayScript();
        }
        if (!options.Headless && !DisplayCheck.HasDisplay(environment))
        {
            error.WriteLine("korvath: " + DisplayCheck.NoDisplayMessage);
            return 1;
        }
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"korvath: cannot use the data directory '{options.DataDirectory}': {e.Message}");
            return 1;
        }
        using var directoryLock = DataDirectoryLock.TryTake(options.DataDirectory, out string? holder);
        if (directoryLock is null)
        {
            error.WriteLine($"korvath: the data directory '{options.DataDirectory}' is in use by another game (process {holder}).");
            return 1;
        }

        var log = new Log();
        log.AddSink(new TextWriterLogSink(error, options.Verbose ? LogLevel.Info : LogLevel.Warning));
        var console = new MemoryLogSink();
        log.AddSink(console);

        IFrameSurface? surface = options.Headless ? new HeadlessSurface(options.Window, paced: options.FixedStep is null) : RaylibWindow.TryOpen(options, log, readPointer: script is not { OwnsPointer: true });
        if (surface is null)
        {
            error.WriteLine("korvath: " + DisplayCheck.NoDisplayMessage);
            return 1;
        }
        bool screenshotWritten;
        using (surface)
        {
            RaylibAudio? audio = null;
            try
            {
                var stepped = options.FixedStep is { } step ? new SteppedClock(DateTimeOffset.UtcNow, step) : null;
                IClock clock = stepped is null ? new SystemClock() : stepped;
                var preferences = new FilePreferences(options.DataDirectory, log, clock);
                var settings = new FilePreferences(options.DataDirectory, log, clock, GameOptions.FileName);
                if (surface is RaylibWindow window)
                {
                    window.WatchSaves(preferences);
                    window.WatchSaves(settings);
                }
                // A headless run (tests, tools, a server) mixes its sound silently and leaves the sound card alone.
                audio = options.Headless ? null : RaylibAudio.TryOpen(SoundMixer.DefaultSampleRate, log, options.Verbose);
                bool firstRun = true;
                bool startUpLogged = false;
                while (true)
                {
                    var engine = CreateEngine(game.BuildList, log, clock, preferences, options.DataDirectory, console);
                    var counter = options.Levels is null ? null : new LevelRunCounter(engine, options.Levels);
                    if (options.Headless)
                    {
                        // A window's memory is mostly the driver's; there the collections measured no gain.
                        _ = new LoadTimeCollector(engine);
                    }
                    engine.GetSystem<PauseKey>();
                    engine.GetSystem<MuteKey>();
                    engine.GetSystem<SoundMixer>().Output = audio;
                    var gameOptions = UseSettings(engine, settings, options, firstRun);
                    surface.Attach(engine);
                    engine.Scenes.SceneUnloaded += scene =>
                    {
                        // Start-up is measured once; the same screen shows again in front of every level.
                        if (scene.Name == GameScenes.Preloader && !startUpLogged)
                        {
                            startUpLogged = true;
                            log.Info($"The loading screen left {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started.");
                        }
                    };
                    // A game restarted by a reset opens as a new program does: the publisher's scene starts its
                    // services (analytics, social) in the new engine, which otherwise would run without them.
                    engine.Scenes.LoadScene(options.SkipIntro ? GameScenes.Preloader : game.FirstScene);
                    screenshotWritten = new FrameLoop(engine, surface, options.Frames, options.FixedStep, script, stepped, options.MaxFrameRate) { Signals = signals }
                        .Run(options.ScreenshotPath);
                    if (!gameOptions.ResetRequested)
                    {
                        if (counter is not null)
                        {
                            output.WriteLine(counter.Summary);
                        }
                        break;
                    }
                    // The game has quit and written its last state: only now can its progress be set aside.
                    string? backup = preferences.StartOver();
                    log.Info(backup is null ? "Progress reset." : $"Progress reset; the old save is kept as '{backup}'.");
                    firstRun = false;
                }
            }
            catch (Exception e)
            {
                // The frame guards every callback; what reaches here (a scene that cannot be built) ends the run.
                log.Error($"The game stopped: {e}");
                return 1;
            }
            finally
            {
                audio?.Dispose();
            }
        }
        if (!screenshotWritten)
        {
            // Reported last, once the game has quit and saved.
            error.WriteLine($"korvath: could not write the screenshot '{options.ScreenshotPath}'.");
            return 1;
        }
        return 0;
    }

    /// <summary>An engine over the game's scenes with the host's services and the run's data directory bound.</summary>
    internal static Engine CreateEngine(IReadOnlyList<SceneDefinition> buildList, Log log, IClock clock, IPreferences preferences, string dataDirectory, MemoryLogSink console)
    {
        var engine = new Engine(new EngineOptions
        {
            Log = log,
            Clock = clock,
            Preferences = preferences,
            BuildList = buildList,
        });
        BindServices(engine, console);
        engine.RootContainer.BindInstance(new GameDataOptions(dataDirectory));
        return engine;
    }

    /// <summary>The player's stored settings, with the command line's --mute and --fullscreen on top.</summary>
    private static GameOptions UseSettings(Engine engine, FilePreferences settings, DesktopOptions options, bool firstRun)
    {
        var gameOptions = engine.GetSystem<GameOptions>();
        gameOptions.Use(settings);
        if (options.Mute)
        {
            gameOptions.MuteThisRun();
        }
        if (options.Fullscreen && firstRun)
        {
            gameOptions.Fullscreen = true;
        }
        return gameOptions;
    }

    /// <summary>The platform services every scene can ask for.</summary>
    private static void BindServices(Engine engine, MemoryLogSink console)
    {
        var services = engine.RootContainer;
        services.BindInstance(console);
        services.BindInstance<IDebugConsole>(new MemoryDebugConsole(console));
        // Raylib's desktop build cannot drive a gamepad's motors (its vibration call only logs that it
        // is not available), so the desktop has no haptics.
        services.BindInstance<IHaptics>(new NullHaptics());
        services.BindInstance<IAnalyticsService>(new LoggedAnalytics(engine.Log));
        services.BindInstance<ISocialService>(new OfflineSocial());
    }
}
