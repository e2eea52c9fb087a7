using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Input;
using Korvath.Desktop.Rendering;
using Korvath.Platform;
using Korvath.Platform.Logging;
using Korvath.Platform.UI;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>The game's one window: opens it, reads its input, draws each frame into it.</summary>
internal sealed class RaylibWindow : IFrameSurface
{
    private const string Title = "Korvath";

    private readonly Log _log;
    private readonly DesktopShortcuts _shortcuts;
    private readonly FrameRenderer _renderer;
    private readonly WindowInput _input;
    private readonly bool _readPointer;
    private int _frameRate = -1;
    private bool _drewFirstFrame;

    private RaylibWindow(Log log, DesktopShortcuts shortcuts, FrameRenderer renderer, WindowInput input, bool readPointer)
    {
        _log = log;
        _shortcuts = shortcuts;
        _renderer = renderer;
        _input = input;
        _readPointer = readPointer;
    }

    /// <summary>Opens the window; null when the system has no display to open it on.</summary>
    /// <param name="readPointer">False while an input script owns the pointer.</param>
    public static RaylibWindow? TryOpen(DesktopOptions options, Log log, bool readPointer)
    {
        RaylibTraceLog.Route(log, options.Verbose);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        // Escape belongs to the game's pause; the window closes only from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        return new RaylibWindow(log, new DesktopShortcuts(options.DataDirectory), new FrameRenderer(log), WindowInput.Open(Title, log, readPointer), readPointer);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Attach(Engine engine)
    {
        engine.GetSystem<UISystem>().TextMeasurer = new FontTextMeasurer(_renderer.Fonts);
        WindowInput.ReadScreen(engine);
    }

    public void BeginFrame(Engine engine) => _input.Read(engine, _readPointer);

    public bool EndFrame(Engine engine, int targetFrameRate, string? capturePath)
    {
        _shortcuts.Read(engine);
        if (targetFrameRate != _frameRate)
        {
            _frameRate = targetFrameRate;
            Raylib.SetTargetFPS(targetFrameRate);
        }
        if (Raylib.IsWindowMinimized() || Raylib.GetScreenWidth() <= 0 || Raylib.GetScreenHeight() <= 0)
        {
            // Nothing to draw into; keep the events flowing and the frames paced so the game goes on.
            Raylib.PollInputEvents();
            Raylib.WaitTime(1.0 / targetFrameRate);
            return capturePath is null;
        }
        Raylib.BeginDrawing();
        _renderer.Draw(engine);
        bool written = capturePath is null || ScreenCapture.Write(capturePath, log: null);
        if (_shortcuts.PendingScreenshot is { } shot && ScreenCapture.Write(shot, _log))
        {
            _log.Info($"Screenshot saved to {shot}.");
        }
        Raylib.EndDrawing();
        if (!_drewFirstFrame)
        {
            _drewFirstFrame = true;
            var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            _log.Info($"First frame on screen {sinceStart.TotalMilliseconds:F0} ms after the program started.");
        }
        return written;
    }

    public void Dispose()
    {
        _input.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
