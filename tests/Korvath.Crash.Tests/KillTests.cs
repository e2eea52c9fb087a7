using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Korvath.Crash.Tests;

/// <summary>
/// A real headless autoplay killed outright (SIGKILL) at random moments, again and again on one data
/// directory: after every kill the save must be whole, and every level the analytics log counts as
/// completed must be behind the stored level. KORVATH_CRASH_KILLS sets the number of kills (20 by
/// default, to keep a CI run short) and KORVATH_CRASH_SEED repeats a run.
/// </summary>
[Trait("Category", "Crash")]
public sealed class KillTests : IDisposable
{
    private const int DefaultKills = 20;

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("korvath-crash-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [Fact]
    public void A_kill_at_any_moment_tears_no_save_and_loses_no_completed_level()
    {
        int kills = Setting("KORVATH_CRASH_KILLS", DefaultKills);
        int seed = Setting("KORVATH_CRASH_SEED", Environment.ProcessId);
        var random = new Random(seed);
        int completedSoFar = 0;
        // A busy machine can start the game so slowly that no kill comes after a completed level; then
        // the kills go on, each allowed twice as long as the last, until one does.
        int stretch = 1;
        for (int kill = 1; kill <= kills || (completedSoFar == 0 && stretch < 16); kill++)
        {
            if (kill > kills)
            {
                stretch *= 2;
            }
            // From before the first frame to a few levels in (a level takes about a fifth of a second).
            var delay = TimeSpan.FromMilliseconds(random.Next(150, 1500) * stretch);
            RunAndKill(delay);

            string context = $"kill {kill} of {kills} after {delay.TotalMilliseconds} ms (KORVATH_CRASH_SEED={seed})";
            int? stored = StoredLevel(context);
            int completed = HighestCompletedLevel();
            Assert.True(completed == 0 || stored > completed, $"{context}: level {completed} is counted as completed but the save holds level {stored?.ToString(CultureInfo.InvariantCulture) ?? "none"}.");
            completedSoFar = completed;
        }
        Assert.True(completedSoFar > 0, "no level was completed in any run: the kills came too early to test anything");
    }

    private void RunAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "korvath.dll"), "--headless", "--fixed-step", "0.0333333", "--autoplay", "--data-dir", _dataDirectory })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.StandardInput.Close();
        // Drain the pipes so the game never blocks on a full one.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.False(process.WaitForExit(delay), "the autoplay ended by itself before the kill");
        }
        finally
        {
            // Also when the check fails: an endless autoplay must not outlive the test run.
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.WaitForExit();
        }
    }

    /// <summary>The stored level, after checking the save is one whole JSON object of typed entries; null when there is no save yet.</summary>
    private int? StoredLevel(string context)
    {
        string path = Path.Combine(_dataDirectory, "prefs.json");
        if (!File.Exists(path))
        {
            return null;
        }
        string text = File.ReadAllText(path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Assert.Fail($"{context}: prefs.json is torn ({e.Message}):\n{text}");
            throw;
        }
        using (document)
        {
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                Assert.True(entry.Value.ValueKind == JsonValueKind.Object && entry.Value.GetPropertyCount() == 1, $"{context}: entry '{entry.Name}' is not a typed value");
            }
            return document.RootElement.TryGetProperty("Level", out var level) ? level.GetProperty("int").GetInt32() : null;
        }
    }

    /// <summary>The highest level named by a completion line of analytics.jsonl; 0 when none.</summary>
    private int HighestCompletedLevel()
    {
        string path = Path.Combine(_dataDirectory, "analytics.jsonl");
        if (!File.Exists(path))
        {
            return 0;
        }
        int highest = 0;
        foreach (string line in File.ReadAllLines(path))
        {
            // The last line may be cut short by the kill; a line that does not parse was not logged.
            try
            {
                using var entry = JsonDocument.Parse(line);
                if (entry.RootElement.GetProperty("status").GetInt32() == 2)
                {
                    highest = Math.Max(highest, int.Parse(entry.RootElement.GetProperty("name").GetString()!["level".Length..], CultureInfo.InvariantCulture));
                }
            }
            catch (JsonException)
            {
            }
        }
        return highest;
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
