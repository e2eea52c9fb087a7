/*
 * Checks that debug shapes are recorded only while Gizmos is enabled and are dropped by the next
 * engine tick.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Tests.Rendering;

public class GizmosTests
{
    [Fact]
    public void Markers_are_kept_only_while_shown_and_only_for_the_frame_that_asked()
    {
        var engine = WorldScenes.Load(_ => { });
        var gizmos = engine.GetSystem<Gizmos>();

        gizmos.DrawCube(Vector3.Zero, Vector3.One, Color.Red);
        // Gizmos start out disabled, and a shape drawn then is discarded rather than held back
        // until they are enabled.
        Assert.Empty(gizmos.Shapes);

        gizmos.Enabled = true;
        gizmos.DrawWireSphere(Vector3.UnitY, 0.5f, Color.Green);
        gizmos.DrawLine(Vector3.Zero, Vector3.UnitX, Color.Blue);
        Assert.Equal(new[] { GizmoKind.WireSphere, GizmoKind.Line }, gizmos.Shapes.Select(s => s.Kind));
        // A sphere stores its radius on all three axes of B.
        Assert.Equal(new Vector3(0.5f), gizmos.Shapes[0].B);

        engine.Tick(0.02f);
        Assert.Empty(gizmos.Shapes);
    }
}
