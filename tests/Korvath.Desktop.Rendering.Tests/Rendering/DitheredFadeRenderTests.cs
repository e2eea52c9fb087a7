/*
 * Renders the showcase scene twice with a magenta wall in front of the blue sphere, once with
 * DitheredObjectsFade and once without, and compares the two pictures by counting pixels. Shoot
 * builds and runs the scene, and Count applies the Magenta or Blue test to each pixel.
 */
using System.Numerics;
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Core;
using Korvath.Platform.Maths;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class DitheredFadeRenderTests
{
    private static readonly Color WallMagenta = new(0.9f, 0.1f, 0.9f);

    /// <summary>The showcase with a magenta wall between the camera and the blue sphere, which plays the player.</summary>
    private static PngPicture Shoot(bool fade)
    {
        using var temp = new TempDirectory();
        string shot = temp.File("fade.png");
        var run = InProcessRun.Start(["--frames", "30", "--fixed-step", "0.02", "--screenshot", shot, "--data-dir", temp.Path], ShowcaseScene.Setup(scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(1.4f, 0.9f, -3f);
            wall.Transform.LocalScale = new Vector3(1.6f, 1.6f, 0.2f);
            var material = new Material(ShaderNames.Unlit, "Wall");
            material.SetColor(ShaderProperties.BaseColor, WallMagenta);
            wall.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
            // Wall, material and collider are the same in both pictures, so the fade alone
            // accounts for the difference.
            wall.AddComponent<BoxCollider>();
            if (fade)
            {
                var eye = scene.CreateObject("Eye");
                eye.Transform.Position = new Vector3(0f, 1.5f, -6f);
                // First throws when the showcase has no root object named Sphere, so renaming it
                // there breaks this test.
                var player = scene.RootObjects.First(o => o.Name == "Sphere").Transform;
                eye.AddComponent<DitheredObjectsFade>(f =>
                {
                    f.playerTransform = player;
                    f.time = 0.1;
                });
            }
        }));
        Assert.Equal(0, run.ExitCode);
        return PngPicture.Load(shot);
    }

    private static int Count(PngPicture picture, Func<Raylib_cs.Color, bool> test)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                count += test(picture.At(x, y)) ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>
    /// The unlit wall comes out near (230, 26, 230), which leaves room on each channel.
    /// </summary>
    private static bool Magenta(Raylib_cs.Color c) => c.R > 180 && c.B > 180 && c.G < 80;

    /// <summary>
    /// Mostly ratios, so shaded parts of the sphere count too: (30, 50, 90) passes, while the
    /// wall's magenta fails because its red equals its blue.
    /// </summary>
    private static bool Blue(Raylib_cs.Color c) => c.B > 80 && c.B > 2 * c.R && c.B > 1.5 * c.G;

    [WindowFact]
    public void A_wall_between_camera_and_player_is_dithered_away_and_the_player_shows_through()
    {
        var solid = Shoot(fade: false);
        var faded = Shoot(fade: true);

        int wallSolid = Count(solid, Magenta);
        int wallFaded = Count(faded, Magenta);
        // Without this the range below could pass on nothing, as 0 lies between 0 and 0. For 6000
        // wall pixels it allows 300 to 1200.
        Assert.True(wallSolid > 5000, $"{wallSolid} wall pixels without the fade");
        // Faded to 0.1: about one pixel in ten of the wall is left, spread over it rather than gone.
        Assert.InRange(wallFaded, wallSolid / 20, wallSolid / 5);
        Assert.True(Count(faded, Blue) > Count(solid, Blue) + 2000, "the sphere behind the wall shows through it");
    }
}
