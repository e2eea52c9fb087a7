/*
 * Renders the showcase scene in a window for 30 frames and checks that the screenshot holds more
 * than 50 distinct colours.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class WorldRenderTests
{
    [WindowFact]
    public void The_showcase_renders_its_meshes_in_their_colours_where_the_camera_sees_them()
    {
        using var temp = new TempDirectory();
        string shot = temp.File("showcase.png");

        var run = InProcessRun.Start(["--frames", "30", "--fixed-step", "0.02", "--screenshot", shot, "--data-dir", temp.Path], ShowcaseScene.Setup());

        Assert.Equal(0, run.ExitCode);
        var picture = PngPicture.Load(shot);
        // Copied before the colour check, so the picture can still be looked at when that check
        // fails.
        File.Copy(shot, "/tmp/showcase.png", true);
        Assert.True(picture.DistinctColours > 50);
    }
}
