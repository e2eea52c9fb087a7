using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Logging;
using Korvath.Platform.Rendering;
using Raylib_cs;
using MouseButton = Korvath.Platform.Input.MouseButton;

namespace Korvath.Desktop.Input;

/// <summary>
/// Feeds the window's input into the engine before each tick: its size and dots per inch (also for
/// the cameras), the mouse with its buttons and wheel, and the keys, as events in the order they
/// happened, so a click or a key tap shorter than a frame is still one click or one press.
/// <para>
/// Keys come from the window library's queue of presses, which keeps every tap on every system.
/// Mouse buttons come from the X server's own events where it has them (<see cref="X11PointerEvents"/>);
/// elsewhere (Windows, macOS, X without the input extension) they are polled once a frame, and a
/// click that is pressed and released between two polls is lost there.
/// </para>
/// Raylib's desktop build reports the mouse a second time as touch point 0 (touch screens reach it as
/// a mouse), so touches are not read: the event system would see every press twice.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly Key[] KeyOfCode = BuildKeyOfCode();

    private readonly X11PointerEvents? _buttonEvents;

    private WindowInput(X11PointerEvents? buttonEvents) => _buttonEvents = buttonEvents;

    /// <summary>Reads the open window; <paramref name="readPointer"/> is false while an input script owns the pointer.</summary>
    public static WindowInput Open(string title, Log log, bool readPointer)
    {
        var buttonEvents = readPointer ? X11PointerEvents.TryOpen(title, log) : null;
        return new WindowInput(buttonEvents);
    }

    public static void ReadScreen(Engine engine)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            // A minimised window keeps the last size it had, so the layout and the cameras stay as they were.
            engine.GetSystem<InputState>().SetScreen(width, height, Raylib.GetWindowScaleDPI().X * 96f);
            engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(width, height);
        }
    }

    public void Read(Engine engine, bool readPointer)
    {
        var input = engine.GetSystem<InputState>();
        ReadScreen(engine);
        if (readPointer)
        {
            var pointer = Raylib.GetMousePosition();
            if (_buttonEvents is not null)
            {
                _buttonEvents.Drain(input, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
            else
            {
                input.SetMousePosition(pointer);
                input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
                input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
                input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
            }
            input.SetMousePosition(pointer);
            var wheel = Raylib.GetMouseWheelMoveV();
            if (wheel != Vector2.Zero)
            {
                input.AddScroll(wheel);
            }
        }
        ReadKeys(input);
    }

    public void Dispose() => _buttonEvents?.Dispose();

    private static void ReadKeys(InputState input)
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var key = code < KeyOfCode.Length ? KeyOfCode[code] : Key.None;
            if (key == Key.None)
            {
                continue;
            }
            if (input.IsKeyQueuedDown(key))
            {
                // Tapped again before a frame saw it let go.
                input.AddKeyEvent(key, false);
            }
            input.AddKeyEvent(key, true);
        }
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, keyCode) = keys[i];
            if (input.IsKeyQueuedDown(key) && !Raylib.IsKeyDown(keyCode))
            {
                input.AddKeyEvent(key, false);
            }
        }
    }

    private static Key[] BuildKeyOfCode()
    {
        var pairs = KeyMap.Pairs;
        int size = 0;
        foreach (var (_, code) in pairs)
        {
            size = Math.Max(size, (int)code + 1);
        }
        var keys = new Key[size];
        foreach (var (key, code) in pairs)
        {
            keys[(int)code] = key;
        }
        return keys;
    }
}
