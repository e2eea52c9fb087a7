using System.Globalization;
using System.Numerics;
using Korvath.Desktop.Input;
using Korvath.Game.Autoplay;
using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// The game's autoplayer with its presses made by the real pointer: each is one xdotool click held for
/// <see cref="HoldMilliseconds"/>, read back through the window's own input path.
/// </summary>
internal sealed class DesktopAutoplay : IInputScript
{
    public const int HoldMilliseconds = 5;

    private readonly Autoplayer _player;
    private string? _window;

    public DesktopAutoplay() => _player = new Autoplayer(clickAt: Click);

    public bool OwnsPointer => false;

    public Autoplayer Player => _player;

    public void Drive(int frame, Engine engine, InputState input) => _player.Drive(engine, input);

    private void Click(Vector2 window)
    {
        _window ??= Xdotool.GameWindow();
        string hold = (HoldMilliseconds / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
        Xdotool.Run(string.Create(CultureInfo.InvariantCulture, $"mousemove --window {_window} {window.X:F0} {window.Y:F0} mousedown 1 sleep {hold} mouseup 1"), wait: false);
    }
}
