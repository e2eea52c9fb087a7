using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Harness;

/// <summary>
/// The mouse and fingers of a game run, acting only through <see cref="InputState"/> as the host does:
/// each call sets the raw state and ticks one frame. Positions are screen pixels (origin lower-left).
/// </summary>
public sealed class PointerDriver
{
    private readonly GameHarness _game;

    public PointerDriver(GameHarness game)
    {
        _game = game;
        // Park the mouse off the screen so nothing is hovered until a test moves it.
        Input.SetMousePosition(new Vector2(-100f, -100f));
    }

    public InputState Input => _game.Engine.GetSystem<InputState>();

    /// <summary>The centre of an element on the current screen.</summary>
    public static Vector2 CentreOf(Component element) => UILayout.GetScreenRect(element.GameObject.RectTransform!).Center;

    /// <summary>A point of the canvas (1080 × 1920 units, y up) on the current screen.</summary>
    public Vector2 CanvasPoint(float x, float y) => CanvasScaling.For(Input.ScreenSize).CanvasToScreen(new Vector2(x, y));

    public void Move(Vector2 screen)
    {
        Input.SetMousePosition(Input.ScreenToWindow(screen));
        _game.Tick();
    }

    public void Press(Vector2 screen)
    {
        Input.SetMouse(Input.ScreenToWindow(screen), leftDown: true);
        _game.Tick();
    }

    public void Release(Vector2 screen)
    {
        Input.SetMouse(Input.ScreenToWindow(screen), leftDown: false);
        _game.Tick();
    }

    /// <summary>Moves onto the widget's centre, presses and releases there: three frames.</summary>
    public void Click(Component widget) => Click(CentreOf(widget));

    public void Click(Vector2 screen)
    {
        Move(screen);
        Press(screen);
        Release(screen);
    }

    public void TouchDown(int finger, Vector2 screen)
    {
        Input.SetTouch(finger, Input.ScreenToWindow(screen));
        _game.Tick();
    }

    public void TouchMove(int finger, Vector2 screen) => TouchDown(finger, screen);

    public void TouchUp(int finger)
    {
        Input.ReleaseTouch(finger);
        _game.Tick();
    }
}
