using System.Numerics;
using Korvath.Desktop.Input;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// A pointer played into the host's real input path, a step per frame: where it is (worked out on
/// that frame from the live engine, so widgets can be found, also in the real game's scenes, by
/// their current layout) and whether its button is down.
/// </summary>
internal sealed class PointerScript : IInputScript
{
    private readonly List<(int Frame, Func<Engine, InputState, Vector2> Where, bool Down)> _steps = new();
    private Vector2 _position = new(-100f, -100f);
    private bool _down;
    private int _next;

    /// <summary>From <paramref name="frame"/> on, the pointer is at <paramref name="where"/> with its button <paramref name="down"/>.</summary>
    public PointerScript At(int frame, Func<Engine, InputState, Vector2> where, bool down = false)
    {
        _steps.Add((frame, where, down));
        return this;
    }

    /// <summary>Moves onto the widget, presses on the next frame and lets go on the one after.</summary>
    public PointerScript Click(int frame, Func<Engine, Component> widget) =>
        At(frame, CentreOf(widget)).At(frame + 1, CentreOf(widget), down: true).At(frame + 2, CentreOf(widget));

    /// <summary>The window pixel at the centre of the widget's rectangle on the screen.</summary>
    public static Func<Engine, InputState, Vector2> CentreOf(Func<Engine, Component> widget) =>
        (engine, input) => input.ScreenToWindow(UILayout.GetScreenRect(widget(engine).GameObject.RectTransform!).Center);

    public void Drive(int frame, Engine engine, InputState input)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var step = _steps[_next++];
            _position = step.Where(engine, input);
            _down = step.Down;
        }
        input.SetMouse(_position, _down);
    }
}
