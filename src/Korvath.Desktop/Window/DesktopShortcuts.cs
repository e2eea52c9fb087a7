using System.Globalization;
using Korvath.Platform;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>
/// The window's own keys: F11 fullscreen, F12 a screenshot into the data directory. (Escape is the
/// game's pause, see <see cref="Input.PauseKey"/>; it never closes the window.)
/// </summary>
internal sealed class DesktopShortcuts
{
    private readonly string _dataDirectory;

    public DesktopShortcuts(string dataDirectory) => _dataDirectory = dataDirectory;

    /// <summary>Where this frame's F12 screenshot goes, or null.</summary>
    public string? PendingScreenshot { get; private set; }

    public void Read(Engine engine)
    {
        PendingScreenshot = null;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            string stamp = engine.Time.Clock.UtcNow.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            PendingScreenshot = Path.Combine(_dataDirectory, $"screenshot-{stamp}.png");
        }
    }
}
