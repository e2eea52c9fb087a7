using System.Numerics;

namespace Korvath.Platform.Navigation;

/// <summary>The walkable surfaces of the loaded scenes, for finding a walkable point near a point.</summary>
public sealed class NavMesh : EngineSystem
{
    public const int AllAreas = -1;

    private readonly List<NavMeshSurface> _surfaces = new();

    public override FrameStage Stage => FrameStage.EndOfFrame;

    public override void Tick()
    {
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/> on an area of <paramref name="areaMask"/>.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        float nearest = float.PositiveInfinity;
        foreach (var surface in _surfaces)
        {
            if ((areaMask & (1 << surface.Area)) == 0)
            {
                continue;
            }
            var point = surface.ClosestPoint(source);
            float distance = Vector3.Distance(point, source);
            if (distance <= maxDistance && distance < nearest)
            {
                nearest = distance;
                hit = new NavMeshHit(point, distance, surface.Area);
            }
        }
        return nearest <= maxDistance;
    }

    internal void Add(NavMeshSurface surface) => _surfaces.Add(surface);

    internal void Remove(NavMeshSurface surface) => _surfaces.Remove(surface);
}
