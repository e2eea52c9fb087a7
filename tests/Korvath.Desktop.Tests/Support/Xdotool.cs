using System.Diagnostics;

namespace Korvath.Desktop.Tests.Support;

/// <summary>The X server's own pointer and keyboard, moved by xdotool as a person at the desk would.</summary>
internal static class Xdotool
{
    public static bool Available => OperatingSystem.IsLinux() && File.Exists("/usr/bin/xdotool");

    /// <summary>The id of this process's game window, waiting until it is mapped.</summary>
    public static string GameWindow() => Run($"search --sync --pid {Environment.ProcessId} --name Korvath", wait: true).Trim().Split('\n')[0];

    /// <summary>Runs xdotool; without <paramref name="wait"/> it returns at once and the frames go on meanwhile, as they do for a player.</summary>
    public static string Run(string arguments, bool wait)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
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
