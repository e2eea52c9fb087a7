/*
 * Checks which components the RenderWorld system lists, and the numbers that renderers, fog
 * settings and trails work out. The tests that need a scene build it through WorldScenes.Load and
 * keep the new components in captured locals, which stay null until the build callback has run.
 * They then query the world or the component, ticking by WorldScenes.Step (0.02 seconds) where
 * time matters. The fog test needs no engine.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Lists_only_what_is_enabled_on_active_objects()
    {
        MeshRenderer? body = null;
        MeshRenderer? hidden = null;
        Light? sun = null;
        var engine = WorldScenes.Load(scene =>
        {
            body = scene.CreateObject("Body").AddComponent<MeshRenderer>();
            var off = scene.CreateObject("Off");
            hidden = off.AddComponent<MeshRenderer>();
            off.SetActive(false);
            sun = scene.CreateObject("Sun").AddComponent<Light>();
            scene.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        });
        var world = engine.GetSystem<RenderWorld>();

        // Comparing the whole sequence shows that neither the sprite's renderer nor the one on the
        // inactive object is listed, and no tick has been needed to get here.
        Assert.Equal(new[] { body! }, world.MeshRenderers);
        Assert.Single(world.SpriteRenderers);
        Assert.Single(world.Lights);

        body!.Enabled = false;
        hidden!.GameObject.SetActive(true);
        engine.Destroy(sun!.GameObject);
        // The lists are read after a whole frame, so the test does not demand that a destroyed
        // light leaves them at once.
        engine.Tick(WorldScenes.Step);

        Assert.Equal(new[] { hidden }, world.MeshRenderers);
        Assert.Empty(world.Lights);
    }

    [Fact]
    public void An_outline_surrounds_the_meshes_of_its_part_and_hides_without_hiding_them()
    {
        Outline? outline = null;
        MeshRenderer? head = null;
        MeshRenderer? visor = null;
        var engine = WorldScenes.Load(scene =>
        {
            var part = scene.CreateObject("Head");
            head = part.AddComponent<MeshRenderer>();
            // The visor sits on a child object, so the outline has to look down the hierarchy,
            // while "Other" lies outside the part and must be left out.
            visor = new GameObject("Visor", part.Transform).AddComponent<MeshRenderer>();
            scene.CreateObject("Other").AddComponent<MeshRenderer>();
            outline = part.AddComponent<Outline>();
        });
        var world = engine.GetSystem<RenderWorld>();

        Assert.Equal(new[] { head!, visor! }, outline!.Renderers);
        Assert.Single(world.Outlines);

        // No tick follows, so the outline must leave the list immediately; the head, visor and
        // other mesh make up the three that remain.
        outline.Enabled = false;

        Assert.Empty(world.Outlines);
        Assert.Equal(3, world.MeshRenderers.Count);
    }

    /// <summary>
    /// The object is scaled by 2 along X only. A box is then 2 by 1 by 1, and a yaw of 90 degrees
    /// lays its long side along Z, giving 1, 1, 2. The plane measures 20 by 10 before its turn and
    /// 10 by 20 after it, with no height.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Box, 0f, 2f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Box, 90f, 1f, 1f, 2f)]
    [InlineData(PrimitiveMesh.Capsule, 0f, 2f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 90f, 10f, 0f, 20f)]
    public void Mesh_bounds_follow_scale_and_rotation(PrimitiveMesh mesh, float yaw, float x, float y, float z)
    {
        MeshRenderer? renderer = null;
        WorldScenes.Load(scene =>
        {
            var go = scene.CreateObject("M");
            go.Transform.Position = new Vector3(1f, 2f, 3f);
            go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            renderer = go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        });

        var bounds = renderer!.Bounds;

        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Center);
        Assert.Equal(x, bounds.Size.X, 4);
        Assert.Equal(y, bounds.Size.Y, 4);
        Assert.Equal(z, bounds.Size.Z, 4);
    }

    [Fact]
    public void Render_settings_give_the_fog_share_for_each_mode()
    {
        var settings = new RenderSettings { FogStartDistance = 10f, FogEndDistance = 30f, FogDensity = 0.1f };

        Assert.Equal(1f, settings.FogFactor(25f));
        settings.FogEnabled = true;
        // The mode has not been set, so this relies on linear fog being the default: (30 - 25) /
        // (30 - 10) = 0.25. Distances before the start clamp to 1 and those past the end to 0.
        Assert.Equal(0.25f, settings.FogFactor(25f), 5);
        Assert.Equal(1f, settings.FogFactor(5f));
        Assert.Equal(0f, settings.FogFactor(40f));
        settings.FogMode = FogMode.Exponential;
        // Density times distance is 0.1 * 25 = 2.5, and the squared mode below uses 2.5 * 2.5 =
        // 6.25.
        Assert.Equal(MathF.Exp(-2.5f), settings.FogFactor(25f), 5);
        settings.FogMode = FogMode.ExponentialSquared;
        Assert.Equal(MathF.Exp(-6.25f), settings.FogFactor(25f), 5);
    }

    [Fact]
    public void A_trail_records_where_its_object_went_and_forgets_old_points()
    {
        TrailRenderer? trail = null;
        var engine = WorldScenes.Load(scene => trail = scene.CreateObject("Blade").AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 0.1f;
            t.MinVertexDistance = 0.5f;
            t.ColorGradient = Gradient.Between(Color.White, Color.Clear);
            t.StartWidth = 0.2f;
        }));

        engine.Tick(WorldScenes.Step);
        trail!.Transform.Position = new Vector3(0.2f, 0f, 0f);
        engine.Tick(WorldScenes.Step);
        // The move of 0.2 is shorter than MinVertexDistance, so no second point is added.
        Assert.Equal(1, trail.Points.Length);

        trail.Transform.Position = new Vector3(1f, 0f, 0f);
        engine.Tick(WorldScenes.Step);
        Assert.Equal(new Vector3(1f, 0f, 0f), trail.Points[^1].Position);
        Assert.Equal(2, trail.Points.Length);
        // The first point dates from the first tick, two steps ago: 0.04 / 0.1 = 0.4 of its
        // lifetime.
        Assert.Equal(0.4f, trail.NormalisedAge(trail.Points[0]), 4);
        Assert.Equal(0.1f, trail.WidthAt(0.5f), 5);
        Assert.Equal(0.5f, trail.ColorAt(0.5f).A, 5);

        trail.Emitting = false;
        trail.Transform.Position = new Vector3(5f, 0f, 0f);
        // Six frames make 0.12 seconds, longer than the 0.1 lifetime, so even the newest point
        // expires, and with emitting off the jump to x = 5 adds none.
        engine.Run(0.12f);
        Assert.Equal(0, trail.Points.Length);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_point()
    {
        TrailRenderer? trail = null;
        var engine = WorldScenes.Load(scene => trail = scene.CreateObject("T").AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 10f;
            t.MaxPoints = 3;
        }));

        for (int i = 1; i <= 5; i++)
        {
            trail!.Transform.Position = new Vector3(i, 0f, 0f);
            engine.Tick(WorldScenes.Step);
        }

        // Five ticks last only 0.1 of the 10 second lifetime, so it is the limit of three points,
        // not age, that removes the earlier ones.
        Assert.Equal(new[] { 3f, 4f, 5f }, trail!.Points.ToArray().Select(p => p.Position.X));
    }
}
