using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// Tests that move the X server's one pointer and type on its one keyboard get a virtual screen
/// of their own: another test project's window on a shared screen would take their clicks and keys. Where
/// Xvfb is missing they stay on the screen they were given.
/// </summary>
internal static partial class OwnDisplay
{
    private const string Xvfb = "/usr/bin/Xvfb";

#pragma warning disable CA2255 // The screen must be chosen before the first test asks whether one can be had.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Xvfb) || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return;
        }
        for (int number = 200 + (Environment.ProcessId % 100); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}") || !TryServe(number))
            {
                continue;
            }
            string display = ":" + number.ToString(CultureInfo.InvariantCulture);
            // The window library and the X connections read the native environment; xdotool inherits the managed one.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            _ = SetNativeEnvironment("DISPLAY", display, 1);
            return;
        }
    }

    /// <summary>Starts the server under a watcher that stops it when this process ends, however it ends.</summary>
    private static bool TryServe(int number)
    {
        string socket = $"/tmp/.X11-unix/X{number}";
        string watch = $"Xvfb :{number} -screen 0 1280x1024x24 -noreset -nolisten tcp >/dev/null 2>&1 & x=$!; " +
            $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(watch);
        using var watcher = Process.Start(start);
        if (watcher is null)
        {
            return false;
        }
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(10); Thread.Sleep(20))
        {
            if (File.Exists(socket))
            {
                return true;
            }
            if (watcher.HasExited)
            {
                return false;
            }
        }
        return false;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
