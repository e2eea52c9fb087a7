using System.Diagnostics;
using System.Numerics;
using Korvath.Desktop.CommandLine;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Rendering;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// No window and no native calls. With a fixed step the frames run as fast as they can (tests and
/// tools); otherwise they are paced at the game's target frame rate like the window's.
/// </summary>
internal sealed class HeadlessSurface : IFrameSurface
{
    private readonly bool _paced;
    private readonly Vector2 _screenSize;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextFrameAt;
    private bool _started;

    /// <param name="screen">The size the game is told its screen has, as the window would be.</param>
    public HeadlessSurface(WindowSize screen, bool paced)
    {
        _screenSize = new Vector2(screen.Width, screen.Height);
        _paced = paced;
    }

    public bool CloseRequested => false;

    public bool Minimised => false;

    public void Attach(Engine engine) => BeginFrame(engine);

    public void BeginFrame(Engine engine)
    {
        engine.GetSystem<InputState>().SetScreen((int)_screenSize.X, (int)_screenSize.Y);
        engine.GetSystem<RenderWorld>().ScreenSize = _screenSize;
    }

    /// <summary>Nothing is drawn, so nothing is captured: the command line refuses a screenshot of a headless run.</summary>
    public bool EndFrame(Engine engine, int targetFrameRate, string? capturePath)
    {
        if (!_paced)
        {
            return true;
        }
        // The first frame's turn counts from its own end, not from the surface's creation: start-up
        // would otherwise always count as a slow frame and let the second one through unpaced.
        if (!_started)
        {
            _started = true;
            _nextFrameAt = _clock.Elapsed.TotalSeconds;
        }
        _nextFrameAt += 1.0 / targetFrameRate;
        double wait = _nextFrameAt - _clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
            // A busy machine wakes the sleep late: the next frame counts from the wake, or it would start at once.
            _nextFrameAt = Math.Max(_nextFrameAt, _clock.Elapsed.TotalSeconds);
        }
        else
        {
            // Fell behind (a slow frame): start counting again from now instead of racing to catch up.
            _nextFrameAt = _clock.Elapsed.TotalSeconds;
        }
        return true;
    }

    public void Dispose()
    {
    }
}
