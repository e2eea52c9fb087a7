/*
 * Runs a world and a canvas that have settled, with the pointer over a button, and expects the
 * probe in the scene to have counted no allocation.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SteadyFrameTests
{
    [WindowFact]
    public void Drawing_a_steady_world_and_canvas_allocates_nothing()
    {
        using var temp = new TempDirectory();
        // The scene callback sets this while the game runs, so it is null until then and may be
        // read only after Start returns.
        AllocationProbe probe = null!;
        var canvas = new CanvasShowcase();
        var game = new GameSetup([new SceneDefinition("Steady", scene =>
        {
            ShowcaseScene.Build(scene);
            canvas.Build(scene);
            probe = scene.CreateObject("Probe").AddComponent<AllocationProbe>();
        })], "Steady");
        // The pointer rests on the button, so hover is drawn too.
        var script = new PointerScript().At(2, PointerScript.CentreOf(_ => canvas.PlayButton));

        var run = InProcessRun.Start(["--frames", "80", "--fixed-step", "0.02", "--data-dir", temp.Path], game, script: script);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(0, probe.Allocated);
    }
}
