/*
 * Calls the static ZelvoLog methods against a running game and reads what arrives in that game's
 * log sink. The settings asset gets known credentials when the test class is built, each test
 * starts its own game over that directory, and the same constants are then searched for in the
 * output. Each game is disposed at the end of its test method, before the assets are, so the
 * assets outlive it.
 */
using Korvath.Game.Publisher;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Logging;

namespace Korvath.Game.Tests.Publisher;

/// <summary>The SDK's log: its line format, its switch, and the credentials that never reach it.</summary>
public sealed class ZelvoLogTests : IDisposable
{
    private const string GameKey = "gk-1f2e3d4c5b6a";
    private const string SecretKey = "sk-9a8b7c6d5e4f3a2b";
    private const string AppId = "app-424242";

    /// <summary>
    /// Both platforms get the same pair of keys, so the searched values do not depend on which pair
    /// is read.
    /// </summary>
    private readonly SdkAssets _assets = new($$"""
        {
          "analyticsAndroidGameKey": "{{GameKey}}",
          "analyticsAndroidSecretKey": "{{SecretKey}}",
          "analyticsIosGameKey": "{{GameKey}}",
          "analyticsIosSecretKey": "{{SecretKey}}",
          "socialAppId": "{{AppId}}"
        }
        """);

    public void Dispose() => _assets.Dispose();

    private GameHarness StartThroughIntro() => new(new HarnessOptions { SkipIntro = false, AssetsDirectory = _assets.Directory });

    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void A_line_reads_date_and_time_sdk_tag_and_message_at_its_level(LogLevel level)
    {
        using var game = StartThroughIntro();
        // Drops what start-up logged, so that Assert.Single sees only the line written below.
        game.LogSink.Clear();

        Action<string, string> write = level switch
        {
            LogLevel.Info => ZelvoLog.Log,
            LogLevel.Warning => ZelvoLog.LogW,
            _ => ZelvoLog.LogE,
        };
        write("Analytics", "started");

        var entry = Assert.Single(game.LogSink.Entries);
        // The time stamp is a literal, so the log has to take its time from a fixed clock, not the
        // wall clock.
        Assert.Equal(new LogEntry(level, "2025-03-14 09:26:53 - Zelvo SDK/Analytics: started"), entry);
    }

    [Fact]
    public void The_credentials_never_reach_the_log()
    {
        using var game = StartThroughIntro();
        // A level is started and won first, so whatever that logs or sends to analytics is
        // searched as well.
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.Tick();

        ZelvoLog.Log("Init", $"game key {GameKey}, secret {SecretKey}");
        ZelvoLog.LogE(SecretKey, "app " + AppId);
        game.Engine.Log.Info(ZelvoSDKSettings.Load().ToString());

        Assert.Contains(game.LogSink.Entries, e => e.Message.EndsWith("Zelvo SDK/Init: game key ***, secret ***", StringComparison.Ordinal));
        Assert.Contains(game.LogSink.Entries, e => e.Message.EndsWith("Zelvo SDK/***: app ***", StringComparison.Ordinal));
        foreach (var entry in game.LogSink.Entries)
        {
            Assert.DoesNotContain(GameKey, entry.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(SecretKey, entry.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(AppId, entry.Message, StringComparison.Ordinal);
        }
        string analytics = File.ReadAllText(Path.Combine(game.DataDirectory, LocalAnalytics.FileName));
        Assert.DoesNotContain(SecretKey, analytics, StringComparison.Ordinal);
    }

    [Fact]
    public void Disabling_the_logs_silences_the_games_log_until_enabled_again()
    {
        using var game = StartThroughIntro();
        game.LogSink.Clear();

        ZelvoLog.DisableLogs();
        // Kept in a variable and asserted later, so a failed assertion cannot throw before
        // EnableLogs has run.
        bool whileOff = ZelvoLog.IsLogsEnabled();
        // Written through the engine's log, not ZelvoLog: the switch has to silence both.
        game.Engine.Log.Warning("hidden");
        ZelvoLog.Log("Tag", "hidden too");
        ZelvoLog.EnableLogs();
        game.Engine.Log.Warning("shown");

        Assert.False(whileOff);
        Assert.True(ZelvoLog.IsLogsEnabled());
        Assert.Equal(new[] { "shown" }, game.LogSink.Entries.Select(e => e.Message));
    }
}
