/*
 * Feeds made-up pad states through GamepadKeys into an engine's InputState and checks which keys
 * come out as pressed, held or released. Each simulated frame goes through Poll, which applies the
 * pad and then ticks the engine, and the assertions read the state that tick leaves.
 */
using Korvath.Desktop.Input;
using Korvath.Platform;
using Korvath.Platform.Input;
using Raylib_cs;

namespace Korvath.Desktop.Tests.Input;

public sealed class GamepadKeysTests
{
    private readonly Engine _engine = new(new EngineOptions());
    private readonly GamepadKeys _pad = new();

    private InputState Input => _engine.GetSystem<InputState>();

    private void Poll(GamepadButton? down = null, float x = 0f, float y = 0f)
    {
        // With down left null the lambda is false for every button, so a bare Poll() is a pad at
        // rest.
        _pad.Apply(Input, b => b == down, x, y);
        _engine.Tick(0.02f);
    }

    /// <summary>
    /// Negative y is stick up: -0.9 gives UpArrow and 0.9 gives DownArrow.
    /// </summary>
    public static TheoryData<GamepadButton?, float, float, Key> Mappings => new()
    {
        { GamepadButton.RightFaceDown, 0f, 0f, Key.Enter },
        { GamepadButton.RightFaceRight, 0f, 0f, Key.Backspace },
        { GamepadButton.MiddleRight, 0f, 0f, Key.Escape },
        { GamepadButton.LeftFaceUp, 0f, 0f, Key.UpArrow },
        { GamepadButton.LeftFaceLeft, 0f, 0f, Key.LeftArrow },
        { null, 0f, -0.9f, Key.UpArrow },
        { null, 0f, 0.9f, Key.DownArrow },
        { null, 0.8f, 0f, Key.RightArrow },
        { null, -0.8f, 0.2f, Key.LeftArrow },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void A_pad_press_or_a_push_of_the_stick_is_one_tap_of_its_key(GamepadButton? button, float x, float y, Key key)
    {
        Poll(button, x, y);
        Assert.True(Input.GetKeyDown(key));
        // The same state again is a hold, so GetKeyDown must not fire twice.
        Poll(button, x, y);
        Assert.True(Input.GetKey(key));
        Assert.False(Input.GetKeyDown(key));

        Poll();
        Assert.False(Input.GetKey(key));
    }

    [Fact]
    public void A_stick_near_the_middle_presses_nothing_and_the_pad_never_lets_go_of_the_keyboards_key()
    {
        Input.SetKey(Key.Enter, true);
        // The pad goes from a weak push to rest, while Enter was set without it and must stay
        // down.
        Poll(x: 0.3f, y: -0.4f);
        Poll();

        Assert.True(Input.GetKey(Key.Enter));
        Assert.False(Input.GetKey(Key.UpArrow) || Input.GetKey(Key.RightArrow));
    }
}
