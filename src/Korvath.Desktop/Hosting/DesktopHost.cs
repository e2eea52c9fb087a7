using Korvath.Desktop.Audio;
using Korvath.Desktop.CommandLine;
using Korvath.Game.Autoplay;
using Korvath.Game.Content;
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
    /// <summary>Runs the game to its end; the exit code is 0, or 1 when it could not start or stopped on an error.</summary>
    /// <param name="script">Synthetic input for tests; when null, the file given by --input-script, if any.</param>
    public static int Run(DesktopOptions options, GameSetup game, TextWriter output, TextWriter error, Func<string, string?> environment, IInputScript? script = null)
    {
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
        using (surface)
        {
            RaylibAudio? audio = null;
            try
            {
                var stepped = options.FixedStep is { } step ? new SteppedClock(DateTimeOffset.UtcNow, step) : null;
                IClock clock = stepped is null ? new SystemClock() : stepped;
                var engine = CreateEngine(game.BuildList, log, clock, new FilePreferences(options.DataDirectory, log, clock), options.DataDirectory, console);
                var counter = options.Levels is null ? null : new LevelRunCounter(engine, options.Levels);
                engine.GetSystem<PauseKey>();
                engine.GetSystem<MuteKey>();
                var mixer = engine.GetSystem<SoundMixer>();
                mixer.Muted = options.Mute;
                audio = RaylibAudio.TryOpen(mixer.SampleRate, log, options.Verbose);
                mixer.Output = audio;
                surface.Attach(engine);
                engine.Scenes.LoadScene(options.SkipIntro ? GameScenes.Preloader : game.FirstScene);
                new FrameLoop(engine, surface, options.Frames, options.FixedStep, script, stepped, options.MaxFrameRate).Run(options.ScreenshotPath);
                if (counter is not null)
                {
                    output.WriteLine(counter.Summary);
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
