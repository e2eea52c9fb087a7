/*
 * Checks what rays hit: the nearest collider, the exact distance and normal for each shape, and
 * what is passed over because of distance, triggers, facing or layers. Most tests build a scene
 * through World, which returns its PhysicsWorld, and then cast rays from fixed points. Expected
 * distances follow from the default sphere radius of 0.5 and the unit box.
 */
using System.Numerics;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.Tests.Rendering;

namespace Korvath.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// No test here runs the engine after loading, so rays must find the colliders as
    /// WorldScenes.Load leaves them.
    /// </summary>
    private static PhysicsWorld World(Action<Scene> build) => WorldScenes.Load(build).GetSystem<PhysicsWorld>();

    [Fact]
    public void The_nearest_collider_on_the_ray_is_hit()
    {
        SphereCollider? near = null;
        var world = World(scene =>
        {
            var far = scene.CreateObject("Far");
            far.Transform.Position = new Vector3(0f, 0f, 10f);
            far.AddComponent<BoxCollider>();
            var n = scene.CreateObject("Near");
            n.Transform.Position = new Vector3(0f, 0f, 5f);
            near = n.AddComponent<SphereCollider>();
        });

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(near, hit.Collider);
        // The sphere's centre is at 5 and its radius is 0.5, so the ray meets it at 4.5, with the
        // normal facing back along the ray.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        var all = new List<RaycastHit>();
        Assert.Equal(2, world.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, all));
        // Far was created first, so this order shows that hits are sorted by distance and not by
        // creation.
        Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.Collider.Name));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 100f)]
    [InlineData(0f, 0f, 1f, 4f)]
    [InlineData(0f, 0f, -1f, 100f)]
    [InlineData(0.3f, 0f, 1f, 100f)]
    public void Rays_that_miss_or_fall_short_find_nothing(float dx, float dy, float dz, float maxDistance)
    {
        var world = World(scene =>
        {
            var s = scene.CreateObject("S");
            s.Transform.Position = new Vector3(0f, 0f, 5f);
            s.AddComponent<SphereCollider>();
        });

        // The rays point upwards, stop at 4 before the surface at 4.5, point away from the sphere,
        // and pass about 1.44 from its centre, which is more than the radius of 0.5.
        Assert.False(world.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance, out _));
    }

    public enum Target
    {
        ScaledSphere,
        TurnedBox,
        LyingCapsule,
        Plane,
    }

    [Theory]
    // A sphere of radius 0.5 scaled by 2.
    [InlineData(Target.ScaledSphere, -10f, 0f, 0f, 9f, -1f, 0f, 0f)]
    // A unit box turned 45° about Y shows an edge half a diagonal in front of its centre; 0.2 aside, the face beside it.
    [InlineData(Target.TurnedBox, -10f, 0f, 0.2f, 9.49289f, -0.7071f, 0f, 0.7071f)]
    // A capsule along X, 4 long: its round end is 2 from its centre.
    [InlineData(Target.LyingCapsule, -10f, 0f, 0f, 8f, -1f, 0f, 0f)]
    [InlineData(Target.LyingCapsule, 1f, 10f, 0f, 9.5f, 0f, 1f, 0f)]
    [InlineData(Target.Plane, 0f, 10f, 0f, 10f, 0f, 1f, 0f)]
    public void Each_shape_is_hit_where_its_surface_is(Target target, float ox, float oy, float oz, float distance, float nx, float ny, float nz)
    {
        var world = World(scene =>
        {
            var go = scene.CreateObject(target.ToString());
            switch (target)
            {
                case Target.ScaledSphere:
                    go.Transform.LocalScale = new Vector3(2f);
                    go.AddComponent<SphereCollider>();
                    break;
                case Target.TurnedBox:
                    // The turned box has its edge 0.7071 in front of the centre, and the surface
                    // recedes by as much as the ray is moved aside: at 0.2 it is met at 0.5071, so
                    // the distance is 10 - 0.5071 = 9.4929.
                    go.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
                    go.AddComponent<BoxCollider>();
                    break;
                case Target.LyingCapsule:
                    go.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Direction = CapsuleDirection.X;
                        // Height includes the round ends, so the end is met at 10 - 2 = 8. From
                        // above, at x = 1 on the straight part, only the radius counts: 10 - 0.5 =
                        // 9.5.
                        c.Height = 4f;
                    });
                    break;
                // Takes Plane and also any value without a case of its own, so a new Target needs
                // its case above.
                default:
                    go.AddComponent<PlaneCollider>();
                    break;
            }
        });
        var origin = new Vector3(ox, oy, oz);
        // The || is evaluated before the ?:, so rows that start at height 10 are cast downwards
        // and the others along +X.
        var direction = target == Target.Plane || oy > 5f ? -Vector3.UnitY : Vector3.UnitX;

        Assert.True(world.Raycast(origin, direction, 100f, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
        Assert.Equal(nz, hit.Normal.Z, 3);
    }

    [Fact]
    public void Triggers_rays_from_inside_and_the_back_of_a_plane_are_not_hits()
    {
        var world = World(scene =>
        {
            scene.CreateObject("Ground").AddComponent<PlaneCollider>();
            var zone = scene.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0f, 0f, 5f);
            zone.AddComponent<SphereCollider>(c => c.IsTrigger = true);
            var room = scene.CreateObject("Room");
            room.Transform.Position = new Vector3(20f, 0f, 0f);
            room.AddComponent<SphereCollider>(c => c.Radius = 3f);
        });

        Assert.False(world.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 100f, out _));
        // Starts below the ground and goes up, so it meets the plane from behind.
        Assert.False(world.Raycast(new Vector3(0f, -1f, 0f), Vector3.UnitY, 100f, out _));
        // Starts inside Room and ends after 2 units, before the far wall at about 2.96, so only
        // the start inside could count as a hit.
        Assert.False(world.Raycast(new Vector3(20f, 0.5f, 0f), Vector3.UnitZ, 2f, out _));
    }

    [Fact]
    public void A_ray_through_the_middle_of_the_screen_finds_what_the_camera_faces()
    {
        SphereCollider? target = null;
        var engine = WorldScenes.Load(scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0f, 5f, -5f);
            cam.Transform.LookAt(new Vector3(0f, 1f, 3f));
            cam.AddComponent<Camera>();
            var t = scene.CreateObject("Target");
            t.Transform.Position = new Vector3(0f, 1f, 3f);
            target = t.AddComponent<SphereCollider>();
        });
        // The ray depends on the screen size, so it is set before asking for one: (270, 480) is
        // the middle of 540 by 960. The camera looks straight at the target's centre, so that ray
        // must pass through it.
        engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 960f);
        var camera = Camera.GetMain(engine)!;

        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        Assert.True(engine.GetSystem<PhysicsWorld>().Raycast(ray, 100f, out var hit));
        Assert.Same(target, hit.Collider);
    }

    [Fact]
    public void A_layer_mask_leaves_out_colliders_on_other_layers_also_layer_31()
    {
        var world = World(scene =>
        {
            // Puts spheres on layers 0, 4 and 31 at z 3, 6 and 9, all on one ray. Layer 31 takes
            // the top bit of a 32-bit mask, which is the sign bit in an int.
            for (int i = 0; i < 3; i++)
            {
                var go = scene.CreateObject("Layer" + (i == 2 ? 31 : i * 4));
                go.Layer = i == 2 ? 31 : i * 4;
                go.Transform.Position = new Vector3(0f, 0f, 3f + 3f * i);
                go.AddComponent<SphereCollider>();
            }
        });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var hits = new List<RaycastHit>();

        world.RaycastAll(ray, 100f, hits, LayerMask.Of(4, 31));

        Assert.Equal(new[] { "Layer4", "Layer31" }, hits.Select(h => h.Collider.Name));
        // The spheres on layers 0 and 4 are nearer, so the mask must be applied before the nearest
        // hit is chosen.
        Assert.True(world.Raycast(ray, 100f, out var nearest, LayerMask.Of(31)));
        Assert.Equal("Layer31", nearest.Collider.Name);
        Assert.False(world.Raycast(ray, 100f, out _, LayerMask.Nothing));
        // Without a mask argument, all three layers take part.
        Assert.Equal(3, world.RaycastAll(ray, 100f, new List<RaycastHit>()));
    }
}
