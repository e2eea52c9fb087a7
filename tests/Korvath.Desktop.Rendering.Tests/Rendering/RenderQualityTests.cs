/*
 * Checks how a quality and a profile are chosen for drawing, and that the low and the high path
 * give nearly the same picture. The first two tests are plain calls: a driver name settles Auto,
 * and a window size gives a profile. The third calls Shoot once for each quality, which runs the
 * game in process, saves a screenshot and loads it back, and then compares the two pictures pixel
 * by pixel.
 */
using Korvath.Desktop.Rendering;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so runs started here do not overlap
/// those of the other classes in it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderQualityTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0)", false)]
    [InlineData(null, false)]
    public void Auto_draws_low_on_a_software_renderer_and_high_on_a_graphics_card(string? renderer, bool low)
    {
        Assert.Equal(low ? RenderQuality.Low : RenderQuality.High, GlRenderer.Resolve(RenderQuality.Auto, renderer));
        // A quality asked for is kept whatever the driver.
        Assert.Equal(RenderQuality.High, GlRenderer.Resolve(RenderQuality.High, renderer));
        Assert.Equal(RenderQuality.Low, GlRenderer.Resolve(RenderQuality.Low, renderer));
    }

    [Theory]
    [InlineData(540, 960, 64)]
    [InlineData(450, 975, 56)]
    [InlineData(1080, 1920, 96)]
    [InlineData(2160, 3840, 96)]
    [InlineData(180, 320, 32)]
    public void The_low_paths_glyphs_are_as_large_as_the_largest_text_in_the_window(int width, int height, int glyphs)
    {
        // The expected sizes level off: 1080x1920 and 2160x3840 both give 96. Height alone does
        // not decide, since 450x975 is taller than 540x960 yet gets 56 rather than 64.
        Assert.Equal(glyphs, RenderProfile.For(RenderQuality.Low, new System.Numerics.Vector2(width, height)).FontSize);
        Assert.Equal(RenderProfile.High, RenderProfile.For(RenderQuality.High, new System.Numerics.Vector2(width, height)));
    }

    [WindowFact]
    public void The_low_path_draws_the_high_paths_picture_but_for_its_edges()
    {
        var high = Shoot("high");
        var low = Shoot("low");

        int differing = 0;
        long total = 0;
        for (int y = 0; y < high.Height; y++)
        {
            for (int x = 0; x < high.Width; x++)
            {
                var a = high.At(x, y);
                var b = low.At(x, y);
                // The distance is the largest channel gap, not a sum: (200, 100, 50) against (190,
                // 145, 50) gives 45, which counts as differing.
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                total += d;
                if (d > 40)
                {
                    differing++;
                }
            }
        }
        double share = (double)differing / (high.Width * high.Height);
        double mean = (double)total / (high.Width * high.Height);
        // Both limits are needed: a picture shifted by 10 throughout has a share of 0 but a mean
        // of 10.
        Assert.True(share < 0.03 && mean < 3, $"{share:P2} of the pixels differ by more than 40, {mean:F2} on average");
    }

    /// <summary>The world showcase under the canvas showcase; at a fixed step both runs draw the same frame.</summary>
    private static PngPicture Shoot(string quality)
    {
        using var temp = new TempDirectory();
        string shot = temp.File(quality + ".png");
        var canvas = new CanvasShowcase();
        var game = new Korvath.Desktop.Hosting.GameSetup([new Korvath.Platform.Scenes.SceneDefinition("Both", scene =>
        {
            ShowcaseScene.Build(scene);
            canvas.Build(scene);
        })], "Both");
        var run = InProcessRun.Start(["--frames", "30", "--fixed-step", "0.02", "--quality", quality, "--screenshot", shot, "--data-dir", temp.Path], game);
        Assert.Equal(0, run.ExitCode);
        return PngPicture.Load(shot);
    }
}
