/*
 * Checks the scale mode that DrawGizmos keeps for its shape, and when its markers reach the
 * engine's Gizmos system. The first test calls OnValidate on a marker outside any scene. The
 * second places markers in a running game and reads the collected shapes before and after the
 * console panel's switch is turned on.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Visual;

/// <summary>Developer markers around objects, shown while the console's switch is on.</summary>
public sealed class DrawGizmosTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Spheres drop any scale mode to None. Cubes replace None with UniformScale and keep a mode
    /// already chosen.
    /// </summary>
    [Theory]
    [InlineData(GizmosType.Sphere, ScaleType.UniformScale, ScaleType.None)]
    [InlineData(GizmosType.WireSphere, ScaleType.Vector3Scale, ScaleType.None)]
    [InlineData(GizmosType.Cube, ScaleType.None, ScaleType.UniformScale)]
    [InlineData(GizmosType.WireCube, ScaleType.Vector3Scale, ScaleType.Vector3Scale)]
    public void Validation_keeps_the_scale_mode_fitting_the_shape(GizmosType type, ScaleType given, ScaleType kept)
    {
        var marker = new DrawGizmos { Type = type, CubeScaleType = given };

        marker.OnValidate();

        Assert.Equal(kept, marker.CubeScaleType);
    }

    [Fact]
    public void Markers_show_at_their_objects_only_while_the_console_switch_is_on()
    {
        var cube = _game.AddToMainScene<DrawGizmos>("CubeMarker", g => g.UniformScale = 2f);
        cube.Transform.Position = new Vector3(1f, 2f, 3f);
        _game.AddToMainScene<DrawGizmos>("SphereMarker", g =>
        {
            g.Type = GizmosType.WireSphere;
            g.Radius = 0.75f;
        });
        // Its own flag keeps this marker out even with the switch on, so two shapes are expected
        // from three markers.
        _game.AddToMainScene<DrawGizmos>("Hidden", g => g.IsDraw = false);
        var gizmos = _game.Engine.GetSystem<Gizmos>();
        _game.Tick();
        // The switch starts off, so a frame collects nothing.
        Assert.Empty(gizmos.Shapes);

        _game.Find<DebugConsolePanel>().ToggleGizmos();
        _game.Tick();

        Assert.Equal(2, gizmos.Shapes.Count);
        Assert.Contains(new GizmoShape(GizmoKind.Cube, new Vector3(1f, 2f, 3f), new Vector3(2f), new Korvath.Platform.Maths.Color(0f, 0f, 0f, 1f)), gizmos.Shapes);
        // For a sphere the X of B carries the radius; for the cube above, B is the size.
        Assert.Contains(gizmos.Shapes, s => s.Kind == GizmoKind.WireSphere && s.B.X == 0.75f);
    }
}
