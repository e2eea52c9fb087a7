using System.Diagnostics;

namespace Korvath.Desktop.Tests.Support;

/// <summary>The X server's own pointer and keyboard, moved by xdotool as a person at the desk would.</summary>
internal static class Xdotool
{
    public static bool Available => OperatingSystem.IsLinux() && File.Exists("/usr/bin/xdotool");

    /// <summary>The id of this process's game window, waiting until it is mapped.</summary>
    public static string GameWindow() => Run($"search --sync --pid {Environment.ProcessId} --name Korvath", wait: true).Trim().Split('\n')[0];

    /// <summary>Starts xdotool and returns at once: the frames go on meanwhile, and the caller sees when it is done.</summary>
    public static Process Start(string arguments) =>
        Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, UseShellExecute = false })
        ?? throw new InvalidOperationException("xdotool did not start.");

    /// <summary>Runs xdotool; without <paramref name="wait"/> it returns at once and the frames go on meanwhile, as they do for a player.</summary>
    public static string Run(string arguments, bool wait)
    {
        var process = Start(arguments);
        if (!wait)
        {
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return "";
        }
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        process.Dispose();
        return output;
    }
}
