using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Window;
using Korvath.Platform;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Desktop.Hosting;

/// <summary>Builds the engine for the desktop and runs it in the window or headless.</summary>
internal static class DesktopHost
{
    /// <summary>Runs the game to its end; the exit code is 0, or 1 when it could not start.</summary>
    public static int Run(DesktopOptions options, GameSetup game, TextWriter error, Func<string, string?> environment)
    {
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

        IFrameSurface? surface = options.Headless ? new HeadlessSurface(options.Window, paced: options.FixedStep is null) : RaylibWindow.TryOpen(options, log);
        if (surface is null)
        {
            error.WriteLine("korvath: " + DisplayCheck.NoDisplayMessage);
            return 1;
        }
        using (surface)
        {
            var clock = new SystemClock();
            var engine = new Engine(new EngineOptions
            {
                Log = log,
                Clock = clock,
                Preferences = new FilePreferences(options.DataDirectory, log, clock),
                BuildList = game.BuildList,
            });
            engine.RootContainer.BindInstance(console);
            engine.Scenes.LoadScene(game.FirstScene);
            new FrameLoop(engine, surface, options.Frames, options.FixedStep).Run(options.ScreenshotPath);
        }
        return 0;
    }
}
