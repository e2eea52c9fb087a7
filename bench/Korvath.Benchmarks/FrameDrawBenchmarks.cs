using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvath.Desktop.Rendering;
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Platform.Logging;
using Korvath.Platform.UI;
using Raylib_cs;

namespace Korvath.Benchmarks;

/// <summary>
/// One mid-fight frame of the real game (level 3, the choice panel waiting, both fighters in guard,
/// the health panel and the "Fight!" title up) drawn into a 540 × 960 window and shown, by the game's
/// renderer at each quality and by the floor: the same meshes and panels through Raylib's unlit
/// shader without multisampling. Run it under a virtual screen (xvfb-run) to measure software GL.
/// The ratio column is each path against the floor; the CPU every thread of the process spent per frame
/// (the software rasteriser's included) is written to the log as "// cpu per frame".
/// </summary>
public class FrameDrawBenchmarks
{
    private HeadlessGame _game = null!;
    private FrameRenderer _renderer = null!;
    private string _dataDirectory = "";
    private TimeSpan _cpuAtStart;
    private long _frames;

    [GlobalSetup(Target = nameof(High))]
    public void SetupHigh() => Setup(RenderProfile.High, multisample: true);

    [GlobalSetup(Target = nameof(Low))]
    public void SetupLow() => Setup(RenderProfile.Low, multisample: false);

    [GlobalSetup(Target = nameof(Floor))]
    public void SetupFloor() => Setup(RenderProfile.Floor, multisample: false);

    private void Setup(RenderProfile profile, bool multisample)
    {
        var log = new Log();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(540, 960, "Korvath frame benchmark");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window: run the frame benchmark under a display (xvfb-run).");
        }
        _renderer = new FrameRenderer(log, profile);
        _dataDirectory = Directory.CreateTempSubdirectory("korvath-bench-").FullName;
        _game = new HeadlessGame(3, _dataDirectory, GameScenes.Preloader);
        _game.Engine.GetSystem<UISystem>().TextMeasurer = new FontTextMeasurer(_renderer.Fonts);
        _game.TickUntil(() => LevelSystem.IsLevelLoad && _game.Engine.Scenes.GetSceneByName(GameScenes.Preloader) is null);
        _game.TickFor(2f);
        _game.Find<LevelManager>().StartLevel();
        var zone = _game.Find<PlayerChoicePanel>().GetComponentInChildren<ChoiceButton>()!.GetComponent<Button>()!;
        _game.TickUntil(zone.IsInteractable);
        _game.TickFor(1f);
        _game.ThrowOnLoggedProblems();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// cpu per frame: {cpu.TotalMilliseconds / Math.Max(1, _frames):F2} ms over {_frames} frames"));
        _renderer.Dispose();
        Raylib.CloseWindow();
        _game.Engine.Quit();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Floor() => Draw();

    [Benchmark]
    public void Low() => Draw();

    [Benchmark]
    public void High() => Draw();

    /// <summary>Drawn and shown: the swap waits for the rasteriser to finish the frame.</summary>
    private void Draw()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_game.Engine);
        Raylib.EndDrawing();
        _frames++;
    }
}
