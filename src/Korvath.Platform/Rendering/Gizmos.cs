using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>
/// Developer markers drawn over the world while <see cref="Enabled"/> (the debug console toggles it).
/// Markers are asked for every frame and last that frame only.
/// </summary>
public sealed class Gizmos : EngineSystem
{
    private readonly List<GizmoShape> _shapes = new();

    public override FrameStage Stage => FrameStage.Input;

    /// <summary>Runs before anything of the frame adds markers.</summary>
    public override int Order => int.MinValue;

    public bool Enabled { get; set; }

    /// <summary>This frame's markers, for the host to draw.</summary>
    public IReadOnlyList<GizmoShape> Shapes => _shapes;

    public override void Tick() => _shapes.Clear();

    public void DrawLine(Vector3 from, Vector3 to, Color color) => Add(new GizmoShape(GizmoKind.Line, from, to, color));

    public void DrawCube(Vector3 center, Vector3 size, Color color) => Add(new GizmoShape(GizmoKind.Cube, center, size, color));

    public void DrawWireCube(Vector3 center, Vector3 size, Color color) => Add(new GizmoShape(GizmoKind.WireCube, center, size, color));

    public void DrawSphere(Vector3 center, float radius, Color color) => Add(new GizmoShape(GizmoKind.Sphere, center, new Vector3(radius), color));

    public void DrawWireSphere(Vector3 center, float radius, Color color) => Add(new GizmoShape(GizmoKind.WireSphere, center, new Vector3(radius), color));

    private void Add(GizmoShape shape)
    {
        if (Enabled)
        {
            _shapes.Add(shape);
        }
    }
}
