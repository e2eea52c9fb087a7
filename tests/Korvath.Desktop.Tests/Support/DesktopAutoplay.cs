using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Korvath.Desktop.Input;
using Korvath.Game.Autoplay;
using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// The game's autoplayer with its presses made by the real pointer: each is one xdotool click held for
/// <see cref="HoldMilliseconds"/>, read back through the window's own input path. As a person's hand
/// does, each click is over before the next begins: under a heavy load starting xdotool can take longer than
/// the autoplayer's pause between presses, and two clicks in flight at once move the pointer under each
/// other's press (or hand the counting of a click to the next button before the click arrives).
/// </summary>
internal sealed class DesktopAutoplay : IInputScript
{
    public const int HoldMilliseconds = 5;

    // Frames a finished click may take to reach the game (its events pass the X server and a reader thread)
    // before the next one starts regardless; a click lost for good still shows as one registered too few.
    private const int ArrivalFrames = 20;

    private readonly Autoplayer _player;
    private string? _window;
    private Process? _click;
    private int _framesSinceClickEnded;
    private int _registeredBeforeClick;

    public DesktopAutoplay() => _player = new Autoplayer(clickAt: Click);

    public bool OwnsPointer => false;

    public Autoplayer Player => _player;

    public void Drive(int frame, Engine engine, InputState input)
    {
        if (_click is not null)
        {
            if (!_click.HasExited || (_player.RegisteredClicks == _registeredBeforeClick && ++_framesSinceClickEnded < ArrivalFrames))
            {
                return;
            }
            _click.Dispose();
            _click = null;
        }
        _player.Drive(engine, input);
    }

    private void Click(Vector2 window)
    {
        _window ??= Xdotool.GameWindow();
        string hold = (HoldMilliseconds / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
        _click = Xdotool.Start(string.Create(CultureInfo.InvariantCulture, $"mousemove --window {_window} {window.X:F0} {window.Y:F0} mousedown 1 sleep {hold} mouseup 1"));
        _framesSinceClickEnded = 0;
        _registeredBeforeClick = _player.RegisteredClicks;
    }
}
