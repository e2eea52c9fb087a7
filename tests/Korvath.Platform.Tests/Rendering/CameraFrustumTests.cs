/*
 * Checks which axis-aligned boxes a camera's view volume reaches, using a freshly loaded scene for
 * each case. The screen size is set on RenderWorld after loading and before the query, because the
 * aspect ratio shapes the side planes.
 */
using System.Numerics;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Tests.Rendering;

public class CameraFrustumTests
{
    [Theory]
    // A 90° camera at the origin looking down +Z, near 0.3, far 100, square screen.
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(12f, 0f, 10f, 1f, false)]
    [InlineData(10.9f, 0f, 10f, 2f, true)]
    [InlineData(0f, -12f, 10f, 1f, false)]
    [InlineData(0f, 0f, 101f, 1f, false)]
    [InlineData(0f, 0f, 100.4f, 1f, true)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    public void A_box_is_visible_when_it_reaches_into_the_view(float x, float y, float z, float size, bool visible)
    {
        Camera? camera = null;
        var engine = WorldScenes.Load(scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>(c =>
            {
                c.FieldOfView = 90f;
                c.FarClipPlane = 100f;
            });
        });
        engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(800f, 800f);

        // The size is a full edge length. A unit box at depth 100.4 starts at 99.9 and so reaches
        // inside the far plane, while one at 101 starts at 100.5 and does not. At x = 10.9 a box
        // of size 2 starts at 9.9, inside the side plane.
        Assert.Equal(visible, camera!.FrustumIntersects(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        Camera? camera = null;
        var engine = WorldScenes.Load(scene =>
        {
            var go = scene.CreateObject("Camera");
            // A yaw of 90 degrees turns the view from +Z to +X, so the box ahead on +X is seen and
            // the one on +Z is not.
            go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            camera = go.AddComponent<Camera>();
        });
        engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(800f, 600f);

        Assert.True(camera!.FrustumIntersects(new Bounds(new Vector3(10f, 0f, 0f), Vector3.One)));
        Assert.False(camera.FrustumIntersects(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
    }
}
