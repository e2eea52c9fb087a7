/*
 * Checks the camera's mapping between world, view and screen space, its view offsets and the
 * choice of the main camera. Rig builds a scene with one camera and sets the screen size, which
 * the pixel results depend on; the tests then convert points and compare. Screen points hold
 * pixels from the bottom left in X and Y and the view depth in Z.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Tests.Rendering;

public class CameraTests
{
    private static (Engine Engine, Camera Camera) Rig(Vector2 screen, float fov = 90f, Vector3 position = default, Vector3 euler = default)
    {
        Camera? camera = null;
        var engine = WorldScenes.Load(scene =>
        {
            var go = scene.CreateObject("Camera");
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = fov;
        });
        engine.GetSystem<RenderWorld>().ScreenSize = screen;
        return (engine, camera!);
    }

    /// <summary>
    /// The field of view is vertical. At 90 degrees a point with x = z sits at 1 on a square
    /// screen, giving (1 + 1) / 2 * 1000 = 1000. An aspect of 2 halves that to 0.5, giving (0.5 +
    /// 1) / 2 * 2000 = 1500.
    /// </summary>
    [Theory]
    // Centre of a camera looking down +Z.
    [InlineData(1000, 1000, 0f, 0f, 10f, 500f, 500f, 10f)]
    // With a 90° view a point as far right as it is deep sits on the right edge; y grows upwards.
    [InlineData(1000, 1000, 10f, 0f, 10f, 1000f, 500f, 10f)]
    [InlineData(1000, 1000, 0f, -10f, 10f, 500f, 0f, 10f)]
    [InlineData(1000, 1000, 5f, 5f, 10f, 750f, 750f, 10f)]
    // A wide screen spreads the same horizontal angle over more pixels.
    [InlineData(2000, 1000, 10f, 0f, 10f, 1500f, 500f, 10f)]
    public void World_points_map_to_pixels_from_the_bottom_left(float w, float h, float x, float y, float z, float sx, float sy, float sz)
    {
        var (_, camera) = Rig(new Vector2(w, h));

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(sz, screen.Z, 4);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var (_, camera) = Rig(new Vector2(540, 960));

        // Only the sign of the depth is checked, since it is what tells a point behind the camera
        // from one in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f)).Z < 0f);
    }

    /// <summary>
    /// Position, Euler angles, then pixel X, pixel Y and depth; the pixels lie within the 540 by
    /// 960 screen used below.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, float> Poses => new()
    {
        { new Vector3(0f, 2f, -6f), new Vector3(15f, 0f, 0f), 10f, 900f, 3f },
        { new Vector3(3f, 1f, 4f), new Vector3(-20f, 130f, 5f), 530f, 20f, 12.5f },
        { new Vector3(-1f, 5f, 0f), new Vector3(60f, -45f, 0f), 270f, 480f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_and_rays_round_trip_through_world_space(Vector3 position, Vector3 euler, float sx, float sy, float depth)
    {
        var (_, camera) = Rig(new Vector2(540, 960), 60f, position, euler);
        var screen = new Vector3(sx, sy, depth);

        var world = camera.ScreenToWorldPoint(screen);
        var back = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        // The distance of 7 is arbitrary: any point on the ray in front of the camera must project
        // back to the pixel it came from.
        var alongRay = camera.WorldToScreenPoint(ray.GetPoint(7f));

        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(screen.Z, back.Z, 3);
        Assert.Equal(sx, alongRay.X, 2);
        Assert.Equal(sy, alongRay.Y, 2);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, camera.WorldToViewPoint(ray.Origin).Z, 4);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Ties WorldToViewPoint to ViewMatrix, so the two cannot drift apart in handedness or
        // offset.
        Assert.True(Vector3.Distance(camera.WorldToViewPoint(world), Vector3.Transform(world, camera.ViewMatrix)) < 1e-3f);
    }

    [Fact]
    public void The_view_offset_moves_what_the_camera_sees()
    {
        var (_, camera) = Rig(new Vector2(1000, 1000));
        // Moving the view 1 to the right puts a point at x = 1 on the centre line, hence pixel
        // 500.
        camera.PositionOffset = new Vector3(1f, 0f, 0f);
        var shifted = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));

        // Cleared first so that only the rotation acts: a yaw of 45 degrees aims straight at (10,
        // 0, 10).
        camera.PositionOffset = Vector3.Zero;
        camera.RotationOffset = Angles.Euler(0f, 45f, 0f);
        var turned = camera.WorldToScreenPoint(new Vector3(10f, 0f, 10f));

        Assert.Equal(500f, shifted.X, 2);
        Assert.Equal(500f, turned.X, 2);
        // The offsets change the view only and leave the object's transform as it was.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so_else_the_first()
    {
        Camera? plain = null;
        Camera? tagged = null;
        var engine = WorldScenes.Load(scene =>
        {
            plain = scene.CreateObject("Plain").AddComponent<Camera>();
            var go = scene.CreateObject("Main");
            go.Tag = Camera.MainCameraTag;
            tagged = go.AddComponent<Camera>();
        });

        // The tagged camera was created second, so the tag must outweigh creation order. The next
        // steps remove one candidate at a time, first by disabling the component and then by
        // deactivating the whole object.
        Assert.Same(tagged, Camera.GetMain(engine));
        tagged!.Enabled = false;
        Assert.Same(plain, Camera.GetMain(engine));
        plain!.GameObject.SetActive(false);
        Assert.Null(Camera.GetMain(engine));
    }
}
