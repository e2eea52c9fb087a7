using System.Diagnostics;
using Korvath.Desktop.Input;
using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// The program's frame: input (the surface's, then a script's) → <see cref="Engine.Tick"/> → draw,
/// until the window closes, the game asks to quit, or the frame budget is spent; then the last frame
/// is captured and the engine quits.
/// </summary>
internal sealed class FrameLoop
{
    public const int DefaultFrameRate = 60;

    private readonly Engine _engine;
    private readonly IFrameSurface _surface;
    private readonly int? _frameBudget;
    private readonly float? _fixedStep;
    private readonly IInputScript? _script;
    private readonly SteppedClock? _wallClock;
    private readonly int? _maxFrameRate;
    private readonly InputState _input;
    private readonly PauseKey _pauseKey;
    private bool _quitRequested;

    public FrameLoop(Engine engine, IFrameSurface surface, int? frameBudget, float? fixedStep, IInputScript? script, SteppedClock? wallClock, int? maxFrameRate = null)
    {
        _maxFrameRate = maxFrameRate;
        _engine = engine;
        _surface = surface;
        _frameBudget = frameBudget;
        _fixedStep = fixedStep;
        _script = script;
        _wallClock = wallClock;
        _input = engine.GetSystem<InputState>();
        _pauseKey = engine.GetSystem<PauseKey>();
        engine.QuitRequested += () => _quitRequested = true;
    }

    /// <summary>Ends the loop as a quit request does, when a signal asks for it.</summary>
    public ShutdownSignals? Signals { get; init; }

    /// <summary>Frames ticked so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Runs to the end; the last drawn frame is written to <paramref name="screenshotPath"/> when given.
    /// False when that write failed (the game still quits as usual).
    /// </summary>
    public bool Run(string? screenshotPath)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool captured = false;
        bool written = true;
        while (!QuitRequested && !_surface.CloseRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realSeconds = (float)(now - last);
            last = now;
            _surface.BeginFrame(_engine);
            _pauseKey.WindowMinimised = _surface.Minimised;
            _script?.Drive(Frames + 1, _engine, _input);
            _wallClock?.Step();
            _engine.Tick(_fixedStep ?? realSeconds);
            Frames++;
            bool lastFrame = QuitRequested || Frames == _frameBudget;
            written = _surface.EndFrame(_engine, TargetFrameRate, lastFrame ? screenshotPath : null);
            if (lastFrame)
            {
                captured = true;
                break;
            }
        }
        if (!captured && screenshotPath is not null)
        {
            // Closed by the player: the last frame is already on screen, so draw it once more to keep it.
            written = _surface.EndFrame(_engine, TargetFrameRate, screenshotPath);
        }
        _engine.Quit();
        return written;
    }

    private bool QuitRequested => _quitRequested || Signals?.Requested == true;

    private int TargetFrameRate => Math.Min(_maxFrameRate ?? int.MaxValue, _engine.Time.TargetFrameRate > 0 ? _engine.Time.TargetFrameRate : DefaultFrameRate);
}
