using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Rendering;
using Raylib_cs;
using MouseButton = Korvath.Platform.Input.MouseButton;

namespace Korvath.Desktop.Input;

/// <summary>
/// Copies the window's state into the engine before each tick: its size and dots per inch (also for
/// the cameras), the mouse with its buttons and wheel, and the keys (a press and release between two
/// frames still shows as one press). Raylib's desktop build reports the
/// mouse a second time as touch point 0 (touch screens reach it as a mouse), so touches are not read:
/// the event system would see every press twice.
/// </summary>
internal static class WindowInput
{
    public static void Read(Engine engine, bool readPointer)
    {
        var input = engine.GetSystem<InputState>();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            // A minimised window keeps the last size it had, so the layout and the cameras stay as they were.
            input.SetScreen(width, height, Raylib.GetWindowScaleDPI().X * 96f);
            engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(width, height);
        }
        if (readPointer)
        {
            input.SetMousePosition(Raylib.GetMousePosition());
            Button(input, MouseButton.Left, Raylib_cs.MouseButton.Left);
            Button(input, MouseButton.Right, Raylib_cs.MouseButton.Right);
            Button(input, MouseButton.Middle, Raylib_cs.MouseButton.Middle);
            var wheel = Raylib.GetMouseWheelMoveV();
            if (wheel != Vector2.Zero)
            {
                input.AddScroll(wheel);
            }
        }
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, code) = keys[i];
            bool down = Raylib.IsKeyDown(code);
            if (!down && Raylib.IsKeyPressed(code))
            {
                // Pressed and let go since the last frame: the frame still sees the press.
                input.SetKey(key, true);
            }
            input.SetKey(key, down);
        }
    }

    private static void Button(InputState input, MouseButton button, Raylib_cs.MouseButton code)
    {
        bool down = Raylib.IsMouseButtonDown(code);
        if (!down && Raylib.IsMouseButtonPressed(code))
        {
            input.SetMouseButton(button, true);
        }
        input.SetMouseButton(button, down);
    }
}
