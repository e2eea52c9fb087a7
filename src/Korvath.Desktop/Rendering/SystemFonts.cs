/*
 * Picks a font file by asking fontconfig first and falling back to fixed lists of usual install
 * paths. Find is the way in: it runs fc-match through AskFontconfig, keeps the answer if
 * IsLoadable accepts it, and otherwise takes the first listed path that exists. Nothing is cached,
 * so each call off Windows tries to start a process again.
 */
using System.Diagnostics;

namespace Korvath.Desktop.Rendering;

/// <summary>Finds a sans TrueType font installed on the system.</summary>
internal static class SystemFonts
{
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// Tried from the top like the regular list, so an earlier entry wins where several fonts are
    /// installed.
    /// </summary>
    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>The font file, or null when none is found (the caller falls back to Raylib's own font).</summary>
    public static string? Find(bool bold)
    {
        string? matched = AskFontconfig(bold ? "sans:bold" : "sans");
        // fontconfig answers with its nearest match, which may be in another format, so the path
        // is checked before it is used.
        if (matched is not null && IsLoadable(matched))
        {
            return matched;
        }
        foreach (string path in bold ? BoldPaths : RegularPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>
    /// Goes by the file extension in any case: "Sans.TTF" passes, while a ".ttc" collection does
    /// not.
    /// </summary>
    private static bool IsLoadable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>fontconfig's choice for the pattern, where fontconfig is installed.</summary>
    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints just the path of the matched file.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            // Reading to the end before waiting keeps the child from blocking on a full output
            // pipe.
            string file = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(3000) && process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for instance where it is not installed; null
            // sends Find on to the path lists.
            return null;
        }
    }
}
