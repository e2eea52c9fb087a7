using System.Numerics;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Input;
using Korvath.Desktop.Rendering;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;
using Korvath.Platform.UI;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>The game's one window: opens it, reads its input, draws each frame into it.</summary>
internal sealed class RaylibWindow : IFrameSurface
{
    private const string Title = "Korvath";

    private readonly Log _log;
    private readonly DesktopShortcuts _shortcuts;
    private readonly GamepadKeys _gamepad = new();
    private readonly FrameRenderer _renderer;
    private readonly WindowInput _input;
    private readonly bool _readPointer;
    private readonly DrawCadence _cadence = new();
    private readonly FrameChanges _changes = new();
    private readonly ScreenNote _note = new();
    private readonly SaveProblemNote _saveProblems;
    private double _frameEndedAt;
    private bool _drewFirstFrame;

    private RaylibWindow(Log log, DesktopShortcuts shortcuts, FrameRenderer renderer, WindowInput input, bool readPointer)
    {
        _log = log;
        _shortcuts = shortcuts;
        _renderer = renderer;
        _input = input;
        _readPointer = readPointer;
        _saveProblems = new SaveProblemNote(_note, Raylib.GetTime);
    }

    /// <summary>Opens the window; null when the system has no display to open it on.</summary>
    /// <param name="readPointer">False while an input script owns the pointer.</param>
    public static RaylibWindow? TryOpen(DesktopOptions options, Log log, bool readPointer)
    {
        RaylibTraceLog.Route(log, options.Verbose);
        var quality = options.Quality;
        // The glyphs need no GL context: they are rasterised while the window opens, at the size of the
        // quality asked for (for auto, of the software path, where start-up is slowest).
        var window = new Vector2(options.Window.Width, options.Window.Height);
        var fonts = FontRaster.Start(RenderProfile.For(quality == RenderQuality.Auto ? RenderQuality.Low : quality, window).FontSize);
        if (!Open(options, multisample: quality == RenderQuality.High))
        {
            fonts.Result.Dispose();
            return null;
        }
        if (quality == RenderQuality.Auto)
        {
            string? renderer = GlRenderer.Name();
            quality = GlRenderer.Resolve(quality, renderer);
            log.Info($"GL renderer '{renderer ?? "unknown"}': drawing at {quality.ToString().ToLowerInvariant()} quality.");
            // Multisampling is chosen with the window, before the renderer can be asked: a graphics card gets a window that has it.
            if (quality == RenderQuality.High)
            {
                Raylib.CloseWindow();
                if (!Open(options, multisample: true))
                {
                    fonts.Result.Dispose();
                    return null;
                }
            }
        }
        return new RaylibWindow(log, new DesktopShortcuts(options.DataDirectory), new FrameRenderer(log, RenderProfile.For(quality, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())), fonts), WindowInput.Open(Title, log, readPointer), readPointer);
    }

    private static bool Open(DesktopOptions options, bool multisample)
    {
        Raylib.SetConfigFlags(multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        SetIcon();
        // Escape belongs to the game's pause; the window closes only from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        return true;
    }

    /// <summary>The game's own icon in the title bar and the task switcher, from the picture beside the program.</summary>
    private static unsafe void SetIcon()
    {
        var icon = Raylib.LoadImage(Path.Combine(AppContext.BaseDirectory, "icon", "korvath-64.png"));
        if (icon.Data == null)
        {
            return;
        }
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>The player is told on screen when <paramref name="store"/> cannot be written.</summary>
    public void WatchSaves(FilePreferences store) => _saveProblems.Watch(store);

    public void Attach(Engine engine)
    {
        engine.GetSystem<UISystem>().TextMeasurer = new FontTextMeasurer(_renderer.Fonts);
        WindowInput.ReadScreen(engine);
    }

    public void BeginFrame(Engine engine)
    {
        _input.Read(engine, _readPointer);
        _gamepad.Read(engine.GetSystem<InputState>());
    }

    public bool EndFrame(Engine engine, int targetFrameRate, string? capturePath)
    {
        _shortcuts.Read(engine);
        if (Minimised || Raylib.GetScreenWidth() <= 0 || Raylib.GetScreenHeight() <= 0)
        {
            // Nothing to draw into; keep the events flowing and the frames paced so the game goes on.
            SkipDrawing(targetFrameRate);
            return capturePath is null;
        }
        double now = Raylib.GetTime();
        bool newGlyphs = _renderer.FollowWindow(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (newGlyphs)
        {
            // Texts measure by the glyphs' advances: the next pass lays them out again.
            engine.GetSystem<UISystem>().InvalidateLayout();
            _log.Info($"Glyphs made again at {_renderer.Fonts.Size} px for the {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()} window.");
        }
        bool wanted = newGlyphs || capturePath is not null || _shortcuts.PendingScreenshot is not null || _note.NeedsDrawing(now);
        if (!_cadence.ShouldDraw(wanted || _changes.Since(engine), now))
        {
            // The same picture as the one on screen: read the input and wait for the next frame instead.
            SkipDrawing(targetFrameRate);
            return true;
        }
        _changes.Drawn(engine);
        Raylib.BeginDrawing();
        _renderer.Draw(engine);
        bool written = capturePath is null || ScreenCapture.Write(capturePath, log: null);
        if (_shortcuts.PendingScreenshot is { } shot)
        {
            if (ScreenCapture.Write(shot, _log))
            {
                _log.Info($"Screenshot saved to {shot}.");
                _note.Show("Screenshot saved", now);
            }
            else
            {
                _note.Show(ScreenCapture.FailureNote(shot), now, SaveProblemNote.ShownSeconds);
            }
        }
        // After the captures: the note is for the player, not for the picture.
        _note.Draw(_renderer.Fonts, now);
        Present(targetFrameRate);
        if (!_drewFirstFrame)
        {
            _drewFirstFrame = true;
            var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            _log.Info($"First frame on screen {sinceStart.TotalMilliseconds:F0} ms after the program started.");
        }
        return written;
    }

    /// <summary>
    /// EndDrawing's work without EndDrawing: raylib's own F12 capture inside it would write a second screenshot,
    /// screenshot000.png, into whatever directory the player started the game from, overwriting the last one.
    /// </summary>
    private void Present(int targetFrameRate)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        WaitForTurn(targetFrameRate);
        Raylib.PollInputEvents();
    }

    /// <summary>What a frame does besides drawing: the events are read and the frame waits for its turn.</summary>
    private void SkipDrawing(int targetFrameRate)
    {
        Raylib.PollInputEvents();
        WaitForTurn(targetFrameRate);
    }

    private void WaitForTurn(int targetFrameRate)
    {
        double wait = _frameEndedAt + 1.0 / targetFrameRate - Raylib.GetTime();
        if (wait > 0)
        {
            Raylib.WaitTime(wait);
        }
        _frameEndedAt = Raylib.GetTime();
    }

    public void Dispose()
    {
        _input.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
