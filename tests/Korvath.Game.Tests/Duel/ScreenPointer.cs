using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Duel;

/// <summary>Presses widgets with the mouse through the input state, a frame per step, as the host does.</summary>
internal sealed class ScreenPointer
{
    private readonly GameHarness _game;

    public ScreenPointer(GameHarness game) => _game = game;

    private InputState Input => _game.Engine.GetSystem<InputState>();

    /// <summary>Moves to the widget's centre, presses and releases there: three frames; the click lands in the last.</summary>
    public void Click(Component widget)
    {
        var centre = UILayout.GetScreenRect(widget.GameObject.RectTransform!).Center;
        Input.SetMouse(Input.ScreenToWindow(centre), leftDown: false);
        _game.Tick();
        Input.SetMouse(Input.ScreenToWindow(centre), leftDown: true);
        _game.Tick();
        Input.SetMouse(Input.ScreenToWindow(centre), leftDown: false);
        _game.Tick();
    }
}
