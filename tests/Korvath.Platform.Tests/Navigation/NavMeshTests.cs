/*
 * Checks which points count as walkable on one flat surface. Floor loads a scene with that surface
 * and returns the engine's NavMesh, which the tests then sample with a search distance of 1.
 */
using System.Numerics;
using Korvath.Platform.Navigation;
using Korvath.Platform.Tests.Rendering;

namespace Korvath.Platform.Tests.Navigation;

public class NavMeshTests
{
    private static NavMesh Floor(bool enabled = true) => WorldScenes.Load(scene =>
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(2f, 1f, 0f);
        floor.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        floor.AddComponent<NavMeshSurface>(s =>
        {
            s.Size = new Vector2(4f, 6f);
            s.Enabled = enabled;
        });
    }).GetSystem<NavMesh>();

    [Theory]
    // The floor spans x -2..6 (its size scaled by 2) and z -3..3, at height 1.
    [InlineData(3f, 1.5f, 1f, true, 3f, 1f, 1f)]
    [InlineData(6.5f, 1f, 2f, true, 6f, 1f, 2f)]
    [InlineData(0f, 1f, 3.9f, true, 0f, 1f, 3f)]
    [InlineData(8f, 1f, 0f, false, 0f, 0f, 0f)]
    [InlineData(0f, 2.5f, 0f, false, 0f, 0f, 0f)]
    public void The_nearest_walkable_point_within_the_distance_is_found(float x, float y, float z, bool found, float hx, float hy, float hz)
    {
        var navMesh = Floor();

        // x = 6.5 lies 0.5 past the edge and is pulled back to 6. x = 8 is 2 away from the edge
        // and y = 2.5 is 1.5 above the floor, so both are out of reach.
        Assert.Equal(found, navMesh.SamplePosition(new Vector3(x, y, z), out var hit, 1f, NavMesh.AllAreas));
        if (found)
        {
            Assert.Equal(new Vector3(hx, hy, hz), hit.Position);
            Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Position), hit.Distance, 4);
        }
    }

    [Fact]
    public void A_disabled_surface_or_another_area_is_not_walkable()
    {
        Assert.False(Floor(enabled: false).SamplePosition(new Vector3(2f, 1f, 0f), out _, 1f, NavMesh.AllAreas));
        // A mask with bit 3 alone does not match the surface's area. The point is the floor's
        // centre, so distance cannot be the cause.
        Assert.False(Floor().SamplePosition(new Vector3(2f, 1f, 0f), out _, 1f, 1 << 3));
    }
}
