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

    // The pad's level of each mapped key last frame: the buttons, then up, down, left, right on the stick.
    private readonly bool[] _held = new bool[Buttons.Length + 4];

    public void Read(InputState input)
    {
        bool present = Raylib.IsGamepadAvailable(Pad);
        for (int i = 0; i < Buttons.Length; i++)
        {
            Feed(input, i, Buttons[i].Key, present && Raylib.IsGamepadButtonDown(Pad, Buttons[i].Button));
        }
        float x = present ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f;
        float y = present ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f;
        int stick = Buttons.Length;
        Feed(input, stick, Key.UpArrow, y < -StickThreshold);
        Feed(input, stick + 1, Key.DownArrow, y > StickThreshold);
        Feed(input, stick + 2, Key.LeftArrow, x < -StickThreshold);
        Feed(input, stick + 3, Key.RightArrow, x > StickThreshold);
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
