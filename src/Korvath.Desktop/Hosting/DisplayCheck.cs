using System.Runtime.InteropServices;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// Tells, before the window library is touched, whether a window can be opened at all: Raylib's
/// desktop build crashes the process instead of failing when it finds no display.
/// </summary>
internal static unsafe class DisplayCheck
{
    // The probe's connection stays open for the life of the program: closing a virtual screen's only
    // client makes the server reset, and the window's own connection could arrive in the middle of it.
    private static readonly object Gate = new();
    private static string? s_connectedTo;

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
        if (display is not { Length: > 0 })
        {
            return false;
        }
        lock (Gate)
        {
            if (display == s_connectedTo)
            {
                return true;
            }
            if (!CanConnectToX(display))
            {
                return false;
            }
            s_connectedTo = display;
            return true;
        }
    }

    private static bool CanConnectToX(string display)
    {
        // Left loaded: the window library opens it again right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
        {
            return false;
        }
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            return ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name) != 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
