using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Input;
using Korvath.Game.Autoplay;
using Korvath.Game.Content;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Desktop.Balance;

/// <summary>
/// One career of the real game, headless: the game's scenes and tuning files, the autoplayer on the real
/// buttons, from a fresh store until it has completed its levels. Each career has an engine of its own, so
/// careers run side by side on threads of their own.
/// </summary>
internal static class Career
{
    /// <summary>The frame of every career: the game's own 60 frames a second.</summary>
    public const float Step = 1f / 60f;

    // A level that takes longer than this is stuck; the career ends there instead of running forever.
    private const int FramesPerLevelAtMost = 30 * 60 * 60;

    // Fixed, so the dates the game reads are the same in every run of the same flags.
    private static readonly DateTimeOffset Start = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Plays career <paramref name="career"/> with <paramref name="seed"/>; <paramref name="levelDone"/> hears each level as it ends.</summary>
    public static IReadOnlyList<LevelRow> Play(int career, int seed, int levels, string? settingsDirectory, UpgradeStrategy strategy, Action? levelDone = null)
    {
        var data = Directory.CreateTempSubdirectory("korvath-balance-");
        try
        {
            var console = new MemoryLogSink();
            var log = new Log();
            log.AddSink(console);
            var clock = new SteppedClock(Start, Step);
            var assets = settingsDirectory is null ? GameAssets.BesideProgram() : new GameAssets(settingsDirectory);
            var engine = DesktopHost.CreateEngine(GameScenes.BuildList(assets), log, clock, new MemoryPreferences(), data.FullName, console);
            var recorder = new CareerRecorder(engine, career, levelDone);
            _ = new LevelRunCounter(engine, levels);
            var surface = new HeadlessSurface(WindowSize.Default, paced: false);
            surface.Attach(engine);
            engine.Scenes.LoadScene(GameScenes.Preloader);
            new FrameLoop(engine, surface, levels * FramesPerLevelAtMost, Step, new AutoplayScript(seed, strategy), clock).Run(null);
            return recorder.Rows;
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary directory harms nothing.
            }
        }
    }
}
