/*
 * Plays the game through a harness, changes the coin balance and compares the label with the
 * stored value and the UI hub's counting state. Outside a level the label jumps to the new
 * balance; during one it counts there over time, so the counting tests call StartLevel first. The
 * frame step is chosen per test so that the value shown after a given number of ticks can be
 * worked out by hand.
 */
using Korvath.Game.App;
using Korvath.Game.Progression;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.App;

/// <summary>The coin balance and its label, frame by frame.</summary>
public sealed class CoinsTests
{
    /// <summary>
    /// Null leaves the key out of the store, so the game falls back on its own starting balance; 0
    /// is written as a real balance of nothing.
    /// </summary>
    private static GameHarness Start(int? storedCoins = null, float step = 1f / 60f) => new(new HarnessOptions
    {
        Step = step,
        SeedPreferences = storedCoins is { } coins ? p => p.SetInt("Coins", coins) : null,
    });

    private static string Shown(GameHarness game) => game.Label("CoinsText").Text;

    [Fact]
    public void A_fresh_store_shows_50_coins()
    {
        using var game = Start();

        Assert.Equal("50", Shown(game));
        Assert.Equal(50, game.Find<ResourceController>().Coins);
        // The 50 is a default: showing it must not write it to the store.
        Assert.False(game.Preferences.HasKey("Coins"));
    }

    [Fact]
    public void Outside_a_level_new_coins_are_stored_saved_and_shown_at_once()
    {
        using var game = Start();
        var resources = game.Find<ResourceController>();
        int notifications = 0;
        resources.OnCoinsCountChanged += () => notifications++;

        resources.AddCoins();

        Assert.Equal("150", Shown(game));
        Assert.Equal(150, game.Preferences.GetInt("Coins"));
        Assert.Equal(1, notifications);
        Assert.False(game.Find<UIHubBehaviour>().IsCountingCoins);
        // After the restart the label can only get 150 from what was stored.
        game.Restart();
        Assert.Equal("150", Shown(game));
    }

    [Fact]
    public void New_coins_are_on_disk_by_the_end_of_their_frame_so_a_crash_keeps_them()
    {
        using var game = Start();
        game.Find<ResourceController>().AddCoins();
        // Saving is promised by the end of the frame, so one frame has to finish before the crash.
        game.Tick();

        game.Crash();

        Assert.Equal(150, game.Preferences.GetInt("Coins"));
    }

    [Fact]
    public void During_a_level_the_label_counts_to_the_new_balance_over_one_second()
    {
        using var game = Start(storedCoins: 10, step: 1f / 3f);
        game.LevelManager.StartLevel();
        var resources = game.Find<ResourceController>();
        var uiHub = game.Find<UIHubBehaviour>();

        // Three coins over one second at a third of a second per step is one coin a step. The
        // first step is taken on assignment, so 11 shows before any tick.
        resources.Coins = 13;
        var shown = new List<string> { Shown(game) };
        game.Tick();
        shown.Add(Shown(game));
        game.Tick();
        shown.Add(Shown(game));
        // The count is still marked as running on the frame that reaches 13; the flag clears one
        // tick later.
        bool countingAtTarget = uiHub.IsCountingCoins;
        game.Tick();

        Assert.Equal(new[] { "11", "12", "13" }, shown);
        Assert.True(countingAtTarget);
        Assert.False(uiHub.IsCountingCoins);
        Assert.Equal("13", Shown(game));
        Assert.Equal(13, uiHub.CurrentVisualCoinsValue);
    }

    [Fact]
    public void A_second_change_while_counting_starts_from_the_value_shown_at_that_moment()
    {
        using var game = Start(storedCoins: 0, step: 0.1f);
        game.LevelManager.StartLevel();
        var resources = game.Find<ResourceController>();

        resources.Coins = 100;
        // Each 0.1 s step adds 10 coins: 10 on assignment, then four ticks give 50.
        game.TickFrames(4);
        Assert.Equal("50", Shown(game));

        resources.Coins = 0;
        // The new count runs from the 50 on show, not from the balance of 100, and its first tenth
        // takes off 5.
        Assert.Equal("45", Shown(game));
        game.TickSeconds(1.1f);
        Assert.Equal("0", Shown(game));
    }

    [Fact]
    public void A_count_down_reaches_the_lower_balance()
    {
        using var game = Start(storedCoins: 500);
        game.LevelManager.StartLevel();
        var resources = game.Find<ResourceController>();
        var values = new List<int>();

        resources.Coins = 400;
        // At 60 frames a second, 70 frames outlast the one-second count, so the last value is the
        // settled one.
        for (int i = 0; i < 70; i++)
        {
            values.Add(int.Parse(Shown(game), System.Globalization.CultureInfo.InvariantCulture));
            game.Tick();
        }

        Assert.True(values[0] < 500);
        // Equal to its own descending sort means the label never rises on the way down; repeated
        // values are allowed.
        Assert.Equal(values.OrderByDescending(v => v), values);
        Assert.Equal(400, values[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void With_no_count_duration_a_change_during_a_level_leaves_the_label_as_it_was(float duration)
    {
        using var game = Start();
        var uiHub = game.Find<UIHubBehaviour>();
        uiHub._updateCoinsFieldDuration = duration;
        game.LevelManager.StartLevel();

        game.Find<ResourceController>().AddCoins();
        game.Tick();

        // The label stays at 50 while the store already holds 150, so the two differ on purpose
        // here.
        Assert.Equal("50", Shown(game));
        Assert.Equal(50, uiHub.CurrentVisualCoinsValue);
        Assert.False(uiHub.IsCountingCoins);
        Assert.Equal(150, game.Preferences.GetInt("Coins"));
    }

    [Fact]
    public void A_change_after_the_level_ends_replaces_a_running_count()
    {
        using var game = Start(storedCoins: 0);
        game.LevelManager.StartLevel();
        var resources = game.Find<ResourceController>();
        resources.Coins = 1000;
        // Ten frames are only a sixth of a second, so the count to 1000 is still running when the
        // level is won.
        game.TickFrames(10);

        game.LevelManager.WinLevel();
        resources.Coins = 7;
        // A count left running would overwrite the 7 during these frames.
        game.TickFrames(10);

        Assert.Equal("7", Shown(game));
        Assert.False(game.Find<UIHubBehaviour>().IsCountingCoins);
    }

    [Fact]
    public void A_smooth_change_asked_of_a_disabled_ui_hub_is_shown_at_once()
    {
        using var game = Start();
        var uiHub = game.Find<UIHubBehaviour>();
        game.LevelManager.StartLevel();
        uiHub.Enabled = false;

        // This calls the hub directly, so only the label is tested and the balance is not changed.
        uiHub.SetCoins(80, smooth: true);

        Assert.Equal("80", Shown(game));
        Assert.False(uiHub.IsCountingCoins);
    }
}
