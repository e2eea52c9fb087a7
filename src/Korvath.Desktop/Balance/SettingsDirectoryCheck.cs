using Korvath.Desktop.Hosting;
using Korvath.Game.Content;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Desktop.Balance;

/// <summary>
/// Reads a directory of tuning files the way the game reads them, before any career plays with it: a
/// designer's typo must stop the run, not quietly play the defaults.
/// </summary>
internal static class SettingsDirectoryCheck
{
    /// <summary>What is wrong with <paramref name="directory"/>, in one line; none when the game can play with it.</summary>
    /// <param name="played">The files the game reads: <paramref name="directory"/>'s over the shipped ones.</param>
    public static string? Problem(string directory, string played)
    {
        if (!Directory.Exists(directory))
        {
            return $"'{directory}' is not a directory.";
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{directory}' cannot be read: {e.Message}";
        }
        if (files.Length == 0)
        {
            return $"'{directory}' holds no tuning files (*.json).";
        }
        var warnings = WarningsOfTheMainScene(played);
        if (warnings.Count == 0)
        {
            return null;
        }
        // Named as the designer knows the file, not by the copy the game read.
        string first = warnings[0].Replace(Path.TrimEndingDirectorySeparator(played), Path.TrimEndingDirectorySeparator(directory), StringComparison.Ordinal);
        return warnings.Count == 1 ? first : $"{first} (and {warnings.Count - 1} more)";
    }

    private static List<string> WarningsOfTheMainScene(string directory)
    {
        var data = Directory.CreateTempSubdirectory("korvath-balance-check-");
        try
        {
            var console = new MemoryLogSink();
            var log = new Log();
            log.AddSink(console);
            var clock = new Platform.Timing.FixedClock(DateTimeOffset.UnixEpoch);
            var engine = DesktopHost.CreateEngine(GameScenes.BuildList(new GameAssets(directory)), log, clock, new MemoryPreferences(), data.FullName, console);
            engine.Scenes.LoadScene(GameScenes.MainScene);
            engine.Quit();
            var warnings = new List<string>();
            foreach (var entry in console.Entries)
            {
                if (entry.Level >= LogLevel.Warning)
                {
                    warnings.Add(entry.Message);
                }
            }
            return warnings;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
