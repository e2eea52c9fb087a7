/*
 * Checks the drawn world by the colours found in a screenshot. Shoot runs the showcase scene for
 * 20 fixed steps, with optional additions to the scene, and loads the saved picture. Where lists
 * the pixels that pass a colour test, and the tests judge those pixels by their number, average
 * position and brightness. Wide colour ranges are used instead of exact values, so shading does
 * not upset them.
 */
using System.Numerics;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using RaylibColor = Raylib_cs.Color;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class WorldRenderTests
{
    private static PngPicture Shoot(Action<Scene>? more = null)
    {
        using var temp = new TempDirectory();
        string shot = temp.File("world.png");
        var run = InProcessRun.Start(["--frames", "20", "--fixed-step", "0.02", "--screenshot", shot, "--data-dir", temp.Path], ShowcaseScene.Setup(more));
        Assert.Equal(0, run.ExitCode);
        return PngPicture.Load(shot);
    }

    /// <summary>
    /// Judged by ratio, so lit and shaded faces both pass: (200, 50, 40) and (90, 30, 20) are
    /// reddish, while (200, 120, 40) is not. The floor of 80 drops near-black pixels, where ratios
    /// mean little.
    /// </summary>
    private static bool Reddish(RaylibColor c) => c.R > 80 && c.R > 2 * c.G && c.R > 2 * c.B;

    private static bool Bluish(RaylibColor c) => c.B > 80 && c.B > 2 * c.R && c.B > 1.5 * c.G;

    private static List<(int X, int Y, RaylibColor C)> Where(PngPicture picture, Func<RaylibColor, bool> test)
    {
        var found = new List<(int, int, RaylibColor)>();
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (test(picture.At(x, y)))
                {
                    found.Add((x, y, picture.At(x, y)));
                }
            }
        }
        return found;
    }

    [WindowFact]
    public void Meshes_keep_their_colours_and_their_sides_as_the_camera_sees_them()
    {
        var picture = Shoot();

        var red = Where(picture, Reddish);
        var blue = Where(picture, Bluish);
        // This must come before the averages below, because Average, Max and Min throw on an empty
        // list.
        Assert.True(red.Count > 2000 && blue.Count > 2000, $"red {red.Count}, blue {blue.Count} pixels");
        // The box is at -x and the sphere at +x of a camera looking down +z: left and right on screen.
        Assert.True(red.Average(p => p.X) < picture.Width / 2 && blue.Average(p => p.X) > picture.Width / 2);
        Assert.True(CanvasPicture.Near(picture.At(picture.Width / 2, 4), ShowcaseScene.Sky, 8), "the camera's background at the top");
        // The sun lights the box's faces differently.
        int brightest = red.Max(p => p.C.R), darkest = red.Min(p => p.C.R);
        Assert.True(brightest - darkest > 60, $"box faces from {darkest} to {brightest}");
    }

    [WindowFact]
    public void Outlines_sprites_and_particles_are_drawn_over_the_world()
    {
        var picture = Shoot();

        // The three filters cannot share a pixel: the first needs blue below 90, the second red
        // below 100 with blue above 180, and the third all channels above 235.
        var outline = Where(picture, c => c.R > 200 && c.G > 180 && c.B < 90);
        var star = Where(picture, c => c.G > 180 && c.B > 180 && c.R < 100);
        var sparks = Where(picture, c => c.R > 235 && c.G > 235 && c.B > 235);
        Assert.True(outline.Count > 200, $"{outline.Count} outline pixels");
        // Y grows downwards, so an average below a third of the height puts the star in the top of
        // the picture. The count is tested first, which keeps Average from running on an empty
        // list.
        Assert.True(star.Count > 200 && star.Average(p => p.Y) < picture.Height / 3, $"{star.Count} star pixels");
        Assert.True(sparks.Count > 100, $"{sparks.Count} spark pixels");
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fog_hides_what_lies_beyond_its_end(bool fog)
    {
        var picture = Shoot(scene =>
        {
            // The setting and the distant object are put in by the same callback, so the two cases
            // differ in nothing but the fog.
            scene.Engine.GetSystem<RenderWorld>().Settings.FogEnabled = fog;
            var far = scene.CreateObject("Far");
            far.Transform.Position = new Vector3(0f, 10f, 80f);
            far.Transform.LocalScale = new Vector3(12f, 12f, 1f);
            var material = new Material(ShaderNames.Lit);
            material.SetColor(ShaderProperties.BaseColor, new Color(1f, 0f, 1f));
            material.SetColor(ShaderProperties.EmissionColor, new Color(0.5f, 0f, 0.5f));
            far.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        });

        int magenta = Where(picture, c => c.R > 150 && c.B > 150 && c.G < 90).Count;
        // One assertion covers both cases: with fog at most 500 magenta pixels may remain, without
        // it there must be more. The case without fog shows that the object is in view at all, so
        // the other cannot pass on an empty scene.
        Assert.Equal(!fog, magenta > 500);
    }
}
