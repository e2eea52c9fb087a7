using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Hosting;

/// <summary>The real program, as a child process, ended by the signals a player's system sends, or started twice on one data directory.</summary>
public sealed partial class ShutdownTests
{
    private const int SIGHUP = 1;
    private const int SIGINT = 2;
    private const int SIGTERM = 15;

    [LinuxTheory]
    [InlineData(SIGTERM)]
    [InlineData(SIGINT)]
    [InlineData(SIGHUP)]
    public void A_signal_ends_the_game_through_its_quit_path_with_exit_0(int signal)
    {
        using var temp = new TempDirectory();
        using var game = Autoplay(temp.Path);
        using var stray = new KilledIfLeft(game);
        WaitForFirstSave(temp.Path, game);

        Assert.Equal(0, Kill(game.Id, signal));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end after the signal");

        string output = game.StandardOutput.ReadToEnd();
        Assert.Equal(0, game.ExitCode);
        // The summary is the run's last act before it returns: the quit path ran to its end.
        var summary = SummaryLine().Match(output);
        Assert.True(summary.Success, $"output: '{output}'");
        // A level won but not yet continued from is stored as the next one already.
        int level = int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(StoredLevel(temp.Path), level, level + 1);
    }

    [LinuxFact]
    public void A_second_game_on_the_same_data_directory_says_who_has_it_and_exits_with_1()
    {
        using var temp = new TempDirectory();
        using var first = Autoplay(temp.Path);
        using var stray = new KilledIfLeft(first);
        WaitForFirstSave(temp.Path, first);

        var second = ChildProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.Path]);

        Assert.Equal(1, second.ExitCode);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains($"in use by another game (process {first.Id})", line, StringComparison.Ordinal);
        Assert.Equal(0, Kill(first.Id, SIGTERM));
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, first.ExitCode);
        // Once the first has gone, the directory is free again.
        Assert.Equal(0, ChildProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.Path]).ExitCode);
    }

    [Fact]
    public void A_terminal_that_goes_away_mid_run_loses_the_games_lines_but_not_its_save_or_exit_code()
    {
        using var temp = new TempDirectory();
        var gone = new HungUpTerminal();

        int code = Program.Run(
            ["--headless", "--fixed-step", "0.0333333", "--autoplay", "--levels", "2", "--verbose", "--data-dir", temp.Path],
            gone, gone, Environment.GetEnvironmentVariable, Korvath.Desktop.Hosting.GameSetup.Korvath());

        Assert.Equal(0, code);
        Assert.True(gone.Attempts > 0, "the run never wrote to its terminal");
        Assert.True(StoredLevel(temp.Path) >= 1);
    }

    [GeneratedRegex(@"summary: levels=\d+ won=\d+ lost=\d+ level=(\d+) playerLevel=\d+")]
    private static partial Regex SummaryLine();

    private static Process Autoplay(string dataDirectory)
    {
        // A test run started in the background ignores SIGINT, and its children inherit that (the runtime
        // then leaves it ignored, as a shell's background job should). A player's Ctrl+C reaches a game in
        // the foreground, where SIGINT has its default meaning: start the game as that.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--default-signal=INT", "dotnet", Path.Combine(AppContext.BaseDirectory, "korvath.dll"), "--headless", "--fixed-step", "0.0333333", "--autoplay", "--levels", "1000000", "--data-dir", dataDirectory })
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.StandardInput.Close();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static void WaitForFirstSave(string dataDirectory, Process game)
    {
        string prefs = Path.Combine(dataDirectory, "prefs.json");
        for (int i = 0; i < 300 && !File.Exists(prefs); i++)
        {
            Assert.False(game.HasExited, "the game ended before it saved");
            Thread.Sleep(100);
        }
        Assert.True(File.Exists(prefs), "the game never saved");
        // Let it play on a little, into a level.
        Thread.Sleep(300);
    }

    private static int StoredLevel(string dataDirectory)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "prefs.json")));
        return prefs.RootElement.GetProperty("Level").GetProperty("int").GetInt32();
    }

    /// <summary>
    /// Ends a game a failed check left running: an endless autoplay would live on after the test run,
    /// holding open whatever its parent had (a lock taken around the run, for one).
    /// </summary>
    private sealed class KilledIfLeft(Process game) : IDisposable
    {
        public void Dispose()
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
    }

    /// <summary>A terminal after its hang-up: every write fails, as it does with EIO.</summary>
    private sealed class HungUpTerminal : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            Attempts++;
            throw new IOException("Input/output error");
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
