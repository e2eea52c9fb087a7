/*
 * Runs a real engine and FrameLoop on a surface that reports chosen frames as minimised, and
 * counts the pause and toggle requests that reach a probe component in the scene.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Logging;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Desktop.Tests.Hosting;

public sealed class MinimiseTests
{
    // Frames counted from 1; each stretch of minimised frames is one trip to the task bar.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 4 }, 1)]
    [InlineData(new[] { 3, 4, 5, 6 }, 1)]
    [InlineData(new[] { 3, 4, 7, 8 }, 2)]
    [InlineData(new[] { 1, 2 }, 1)]
    public void Minimising_the_window_asks_the_game_to_pause_once_each_time_and_toggles_nothing(int[] minimised, int pauses)
    {
        using var temp = new TempDirectory();
        // Set by the scene's builder during LoadScene, so the scene must be loaded before the loop
        // runs or the probe is read.
        PauseProbe probe = null!;
        var scenes = new[] { new SceneDefinition("Pause", s => probe = s.CreateObject("Pause").AddComponent<PauseProbe>()) };
        var engine = DesktopHost.CreateEngine(scenes, new Log(), new SystemClock(), new FilePreferences(temp.Path, new Log()), temp.Path, new MemoryLogSink());
        engine.Scenes.LoadScene("Pause");

        // Ten frames cover every case: with 3, 4, 7 and 8 minimised, frames 5 and 6 separate two
        // trips, so two pauses are expected.
        new FrameLoop(engine, new MinimisingSurface(minimised), frameBudget: 10, fixedStep: 0.02f, script: null, wallClock: null).Run(screenshotPath: null);

        Assert.Equal(pauses, probe.Pauses);
        Assert.Equal(0, probe.Toggles);
    }
}
