/*
 * Renders the 3D showcase with the canvas showcase over it in one scene, checks that the run ends
 * cleanly, and leaves the screenshot in /tmp for a person to look at.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class CanvasRenderTests
{
    [WindowFact]
    public void Look()
    {
        using var temp = new TempDirectory();
        string shot = temp.File("canvas.png");
        var canvas = new CanvasShowcase();
        var game = new GameSetup([new SceneDefinition("Canvas", scene => { ShowcaseScene.Build(scene); canvas.Build(scene); })], "Canvas");

        var run = InProcessRun.Start(["--frames", "10", "--fixed-step", "0.02", "--screenshot", shot, "--data-dir", temp.Path], game);

        Assert.Equal(0, run.ExitCode);
        // Copied out because the temporary directory is removed when the test ends; an earlier
        // picture is overwritten.
        File.Copy(shot, "/tmp/canvas.png", true);
    }
}
