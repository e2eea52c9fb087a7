namespace Korvath.Desktop.Hosting;

/// <summary>The per-user folder where an installed game keeps its data on each desktop system.</summary>
internal static class DataDirectories
{
    /// <summary>
    /// Linux: $XDG_DATA_HOME/korvath, else ~/.local/share/korvath; Windows: %APPDATA%\Korvath;
    /// macOS: ~/Library/Application Support/Korvath.
    /// </summary>
    public static string Default(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            string appData = environment("APPDATA") is { Length: > 0 } a ? a : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Korvath");
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Korvath");
        }
        // The XDG rule: a relative XDG_DATA_HOME is invalid and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        string dataHome = xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "korvath");
    }
}
