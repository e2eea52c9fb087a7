using System.Runtime.InteropServices;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// Tells, before the window library is touched, whether a window can be opened at all: Raylib's
/// desktop build crashes the process instead of failing when it finds no display.
/// </summary>
internal static unsafe class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display to open a window on; run with --headless, or under a virtual screen: xvfb-run -a korvath [options]";

    /// <summary>
    /// Windows and macOS always have one. Elsewhere the window library speaks X11 (also through
    /// XWayland), so the X server named by DISPLAY must accept a connection.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        string? display = environment("DISPLAY");
        return display is { Length: > 0 } && CanConnectToX(display);
    }

    private static bool CanConnectToX(string display)
    {
        // Left loaded: the window library opens it again right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return false;
        }
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            if (connection == 0)
            {
                return false;
            }
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
