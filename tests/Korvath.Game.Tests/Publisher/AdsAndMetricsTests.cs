/*
 * Checks what the analytics adapter reports at the start and finish of a level, and that the ads
 * manager leaves the level flow unchanged. The tests advance the harness's clock to chosen times,
 * call the level manager and read the adapter's latest event parameters. The reported time is the
 * finish time cut to whole seconds minus the uncut start time, which explains the figures expected
 * here.
 */
using Korvath.Game.Services;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Publisher;

/// <summary>The ads manager and the analytics adapter: they follow the level events and reach no one.</summary>
public sealed class AdsAndMetricsTests
{
    private static GameHarness Start(int level = 1) =>
        new(new HarnessOptions { Step = 0.1f, SeedPreferences = p => p.SetInt("Level", level) });

    /// <summary>
    /// Adding up steps of 0.1 can land a hair under the wanted time. The millisecond of tolerance
    /// keeps that from costing an extra frame.
    /// </summary>
    private static void TickTo(GameHarness game, float seconds) =>
        game.TickUntil(() => game.Engine.Time.TimeSinceStart >= seconds - 1e-3f, maxSeconds: 60f);

    private static string Parameters(AppMetricaAdapter adapter) =>
        string.Join(" ", adapter.EventParameters.Select(p => $"{p.Key}={p.Value}"));

    [Fact]
    public void A_won_level_reports_its_number_the_result_whole_seconds_less_the_start_and_the_progress()
    {
        using var game = Start(level: 4);
        var adapter = AppMetricaAdapter.Instance!;
        TickTo(game, 10.4f);
        game.LevelManager.StartLevel();
        Assert.Equal("level=4", Parameters(adapter));

        TickTo(game, 35.9f);
        game.LevelManager.WinLevel();

        var parameters = adapter.EventParameters;
        Assert.Equal(new[] { "level", "result", "time", "progress" }, parameters.Keys);
        Assert.Equal(4, parameters["level"]);
        Assert.Equal("win", parameters["result"]);
        // 35.9 is cut to 35, and 35 - 10.4 = 24.6, not the 25.5 seconds that really passed.
        Assert.Equal(24.6f, (float)parameters["time"], 0.01f);
        Assert.Equal(0, parameters["progress"]);
    }

    /// <summary>
    /// The product decides the rounding: 12.5 goes to 12 and 37.5 to 38, each to its even
    /// neighbour, while 0.4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.5f, 50)]
    [InlineData(0.004f, 0)]
    public void The_progress_is_a_percentage_rounded_half_to_even(float progress, int reported)
    {
        using var game = Start();
        game.LevelManager.StartLevel();
        game.LevelManager.Progress = progress;

        game.LevelManager.LoseLevel();

        Assert.Equal("lose", AppMetricaAdapter.Instance!.EventParameters["result"]);
        Assert.Equal(reported, AppMetricaAdapter.Instance.EventParameters["progress"]);
    }

    /// <summary>
    /// The floor at zero acts when the cut finish time lies before the start: 3 - 3.5 is negative
    /// and gives 0, while 5 - 3.5 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3.6f, 0f)]
    [InlineData(3.5f, 3.9f, 0f)]
    [InlineData(3.5f, 5.4f, 1.5f)]
    [InlineData(0.9f, 3.0f, 2.1f)]
    public void The_time_of_a_level_shorter_than_a_second_is_zero_never_below(float start, float finish, float reported)
    {
        using var game = Start();
        TickTo(game, start);
        game.LevelManager.StartLevel();
        TickTo(game, finish);

        game.LevelManager.WinLevel();

        Assert.Equal(reported, (float)AppMetricaAdapter.Instance!.EventParameters["time"], 0.01f);
    }

    [Fact]
    public void A_finish_without_a_start_counts_from_time_zero()
    {
        using var game = Start();
        var adapter = AppMetricaAdapter.Instance!;
        TickTo(game, 2.5f);

        adapter.ReportLevelFinish(true);

        // With no start recorded, 2.5 is cut to 2 and nothing is subtracted.
        Assert.Equal(2f, (float)adapter.EventParameters["time"]);
    }

    [Fact]
    public void The_ads_manager_keeps_its_settings_and_follows_the_level_without_touching_it()
    {
        using var game = Start();
        var ads = AdMobAdsManager.Instance!;
        var recorder = new LevelEventRecorder(game.LevelManager);

        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        ads.ShowInterstitialAd();
        ads.DestroyInterstitialAd();
        game.LevelManager.CompleteLevel();

        Assert.Equal(2, ads.GetInterstitialFrequency());
        Assert.Equal("korvath-interstitial", ads.GetAdUnitID());
        Assert.Equal(game.Engine.Scenes.PersistentScene, ads.GameObject.Scene);
        // The ad calls between the win and the completion must leave no trace in this sequence. It
        // also fixes that OnLevelStart fires before the state becomes Playing, but OnLevelWin
        // after it becomes Won.
        Assert.Equal(
            "OnLevelAwake(NotPlaying) OnLevelStart(NotPlaying) state:Playing state:Won OnLevelWin(Won) OnLevelComplete(Won) state:NotPlaying OnLevelChange(NotPlaying) OnLevelInit(NotPlaying)",
            recorder.Text);
    }
}
