using System.Globalization;
using Korvath.Game.UI;
using Korvath.Platform;
using Korvath.Platform.Input;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>
/// The window's own keys: F11 fullscreen (the stored setting, which the window follows), F12 a screenshot into the data directory. (Escape is the
/// game's pause, see <see cref="Input.PauseKey"/>; it never closes the window.)
/// </summary>
internal sealed class DesktopShortcuts
{
    private readonly string _dataDirectory;

    public DesktopShortcuts(string dataDirectory) => _dataDirectory = dataDirectory;

    /// <summary>Where this frame's F12 screenshot goes, or null.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Acts on the keys pressed in the frame just ticked.</summary>
    public void Read(Engine engine)
    {
        PendingScreenshot = null;
        var input = engine.GetSystem<InputState>();
        var options = engine.GetSystem<GameOptions>();
        if (input.GetKeyDown(Key.F11))
        {
            options.Fullscreen = !options.Fullscreen;
        }
        // The setting decides, whether F11 or the settings page changed it.
        if (options.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (input.GetKeyDown(Key.F12))
        {
            string stamp = engine.Time.Clock.UtcNow.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            PendingScreenshot = Path.Combine(_dataDirectory, $"screenshot-{stamp}.png");
        }
    }
}
