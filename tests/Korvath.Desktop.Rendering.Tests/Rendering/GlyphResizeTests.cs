/*
 * Shrinks the window in mid-run through a small behaviour and reads the game's error lines to see
 * that the glyphs were made again for the new size, and only once.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Raylib_cs;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GlyphResizeTests
{
    /// <summary>Resizes the window on one frame.</summary>
    private sealed class Resizer : Behaviour
    {
        private int _frame;

        protected override void Update()
        {
            // Equality makes the resize happen on the tenth update alone. The run's 90 frames
            // leave about 80 for the new glyphs, which need not be ready on the next frame.
            if (++_frame == 10)
            {
                Raylib.SetWindowSize(270, 480);
            }
        }
    }

    [WindowFact]
    public void A_much_smaller_window_gets_smaller_glyphs_once_made_off_the_frame()
    {
        using var temp = new TempDirectory();
        var game = new GameSetup([new SceneDefinition("Resize", scene => scene.CreateObject("Resizer").AddComponent<Resizer>())], "Resize");

        var run = InProcessRun.Start(["--frames", "90", "--fixed-step", "0.0166667", "--quality", "low", "--verbose", "--data-dir", temp.Path], game);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.ErrorLines, l => l.Contains("Glyphs made again at 32 px for the 270 × 480 window.", StringComparison.Ordinal));
        // Only the one resize: the glyphs are made once, not on every frame after it.
        Assert.Single(run.ErrorLines, l => l.Contains("Glyphs made again", StringComparison.Ordinal));
    }
}
