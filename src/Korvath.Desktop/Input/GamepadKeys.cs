using Korvath.Platform.Input;
using Raylib_cs;

namespace Korvath.Desktop.Input;

/// <summary>
/// The first gamepad played as the keys the game already knows: the D-pad or the left stick are the
/// arrows, A is Enter, B is Backspace (back out) and Start is Escape (pause). Only the pad's own changes
/// become key events, so it never lets go of a key the keyboard holds.
/// </summary>
internal sealed class GamepadKeys
{
    private const int Pad = 0;
    private const float StickThreshold = 0.5f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.UpArrow), (GamepadButton.LeftFaceDown, Key.DownArrow),
        (GamepadButton.LeftFaceLeft, Key.LeftArrow), (GamepadButton.LeftFaceRight, Key.RightArrow),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Backspace),
        (GamepadButton.MiddleRight, Key.Escape),
    ];

    // Made once: the frame's read allocates nothing.
    private static readonly Func<GamepadButton, bool> PadButtonDown = static b => Raylib.IsGamepadButtonDown(Pad, b);
    private static readonly Func<GamepadButton, bool> NoButtonDown = static _ => false;

    // The pad's level of each mapped key last frame: the buttons, then up, down, left, right on the stick.
    private readonly bool[] _held = new bool[Buttons.Length + 4];

    /// <summary>Reads the window library's first pad, if one is plugged in.</summary>
    public void Read(InputState input)
    {
        if (Raylib.IsGamepadAvailable(Pad))
        {
            Apply(input, PadButtonDown, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        }
        else
        {
            // Unplugged: whatever it held is let go.
            Apply(input, NoButtonDown, 0f, 0f);
        }
    }

    /// <summary>One poll of a pad: which buttons are down and where the left stick is (y down).</summary>
    public void Apply(InputState input, Func<GamepadButton, bool> isDown, float stickX, float stickY)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            Feed(input, i, Buttons[i].Key, isDown(Buttons[i].Button));
        }
        int stick = Buttons.Length;
        Feed(input, stick, Key.UpArrow, stickY < -StickThreshold);
        Feed(input, stick + 1, Key.DownArrow, stickY > StickThreshold);
        Feed(input, stick + 2, Key.LeftArrow, stickX < -StickThreshold);
        Feed(input, stick + 3, Key.RightArrow, stickX > StickThreshold);
    }

    private void Feed(InputState input, int index, Key key, bool down)
    {
        if (_held[index] != down)
        {
            _held[index] = down;
            input.AddKeyEvent(key, down);
        }
    }
}
