/*
 * Checks the health panel by calling its updates directly and reading the bars and texts after
 * single frames. The harness ticks in steps of 0.125 seconds, so a half-second change takes four
 * frames. Side and Update turn one flag into the player's or the bot's widgets and call, and Count
 * samples text and bar over several ticks. xUnit builds a new instance, and so a new game, for
 * each test case.
 */
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Duel;

/// <summary>The health bars and their "current/maximum" texts, frame by frame, and the bot's name.</summary>
public sealed class HealthPanelTests : IDisposable
{
    // Eighths of a second add up exactly, so each frame's count is known to the tenth.
    private readonly GameHarness _game = DuelHarness.Start(HarnessScenes.EmptyLevelName, new HarnessOptions { Step = 0.125f });

    public void Dispose() => _game.Dispose();

    private HealtPanel Panel => _game.Find<HealtPanel>();

    private (Slider Bar, TextLabel Text) Side(bool player) =>
        player ? (Panel._playerFillBar, Panel._playerHPText) : (Panel._enemyFillBar, Panel._enemyHPText);

    private void Update(bool player, float prev, float current, float max, float value)
    {
        if (player)
        {
            Panel.UpdatePlayerHP(prev, current, max, value);
        }
        else
        {
            Panel.UpdateBotHP(prev, current, max, value);
        }
    }

    /// <summary>The text after the call and after each frame, and the bar once the half second has passed.</summary>
    private (List<string> Texts, List<float> Bars) Count(bool player, int frames)
    {
        var (bar, text) = Side(player);
        // The first sample comes before any tick, so index i holds the state after i frames, and a
        // count of 5 frames gives six samples.
        var texts = new List<string> { text.Text };
        var bars = new List<float> { bar.Value };
        for (int i = 0; i < frames; i++)
        {
            _game.Tick();
            texts.Add(text.Text);
            bars.Add(bar.Value);
        }
        return (texts, bars);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_of_3_5_on_20_counts_down_in_tenths_halves_to_even_and_slides_the_bar_to_0_825(bool player)
    {
        Update(player, 20f, 20f, 20f, 1f);

        // The text moves a quarter of the way per step, 3.5 / 4 = 0.875, and takes its first step
        // within the call: 20 - 0.875 = 19.125. It therefore ends after three ticks, one tick
        // before the bar.
        Update(player, 20f, 16.5f, 20f, 0.825f);
        var (texts, bars) = Count(player, 5);

        // 19.125 → 19.1, 18.25 → 18.2 (the even tenth), 17.375 → 17.4, 16.5.
        Assert.Equal(new[] { "19.1/20", "18.2/20", "17.4/20", "16.5/20", "16.5/20", "16.5/20" }, texts);
        Assert.Equal(1f, bars[0]);
        for (int i = 1; i < 4; i++)
        {
            Assert.InRange(bars[i], 0.825f, bars[i - 1]);
        }
        Assert.True(bars[3] > 0.825f, "the bar takes the whole half second");
        Assert.Equal(0.825f, bars[4]);
        Assert.Equal(0.825f, bars[5]);
    }

    [Fact]
    public void A_hit_below_zero_counts_to_0_and_empties_the_bar()
    {
        Update(true, 20f, 20f, 20f, 1f);

        // The target is raised to 0 before counting, so the steps are 20 / 4 = 5. Counting towards
        // -4.2 would show about 14 on the first step.
        Update(true, 20f, -4.2f, 20f, 0f);
        var (texts, bars) = Count(true, 5);

        Assert.Equal(new[] { "15/20", "10/20", "5/20", "0/20", "0/20", "0/20" }, texts);
        Assert.Equal(0f, bars[^1]);
    }

    [Fact]
    public void Each_side_has_its_own_bar_and_text()
    {
        Update(true, 20f, 20f, 20f, 1f);
        Update(false, 25f, 25f, 25f, 1f);

        Update(false, 25f, 20f, 25f, 0.8f);
        // Five frames outlast the four that the bar needs, so the values below are final.
        _game.TickFrames(5);

        Assert.Equal("20/25", Panel._enemyHPText.Text);
        Assert.Equal(0.8f, Panel._enemyFillBar.Value);
        Assert.Equal("20/20", Panel._playerHPText.Text);
        Assert.Equal(1f, Panel._playerFillBar.Value);
    }

    /// <summary>
    /// Whole numbers round halves to even here: 16.5 shows 16 and 17.5 shows 18.
    /// </summary>
    [Theory]
    [InlineData(25f, 25f, 1f, "25/25")]
    [InlineData(16.5f, 20f, 0.825f, "16/20")]
    [InlineData(17.5f, 20f, 0.875f, "18/20")]
    [InlineData(0f, 20f, 0f, "0/20")]
    public void An_update_without_change_sets_the_bar_and_the_whole_number_text_at_once(float health, float max, float value, string text)
    {
        // The start value differs from each expected one, so an untouched bar would fail.
        Panel._playerFillBar.Value = 0.3f;
        int routines = _game.Engine.Routines.Count;

        Panel.UpdatePlayerHP(health, health, max, value);

        Assert.Equal(text, Panel._playerHPText.Text);
        Assert.Equal(value, Panel._playerFillBar.Value);
        // An equal count means no routine was left running for the change; the extra tick then
        // checks that nothing moves the bar later.
        Assert.Equal(routines, _game.Engine.Routines.Count);
        _game.Tick();
        Assert.Equal(value, Panel._playerFillBar.Value);
    }

    [Fact]
    public void A_reset_fills_both_bars_at_once_clears_the_last_fights_texts_and_names_the_bot_from_the_list()
    {
        Panel._playerFillBar.Value = 0.2f;
        Panel._enemyFillBar.Value = 0f;
        Panel._playerHPText.Text = "4/20";
        Panel._enemyHPText.Text = "0/20";
        Panel._names.Clear();
        Panel._names.AddRange(new[] { "Ada", "Bo" });
        var seen = new Dictionary<string, int> { ["Ada"] = 0, ["Bo"] = 0 };

        for (int i = 0; i < 400; i++)
        {
            Panel.ResetHP();
            // Reading a missing key throws, so a name outside the list fails the test here.
            seen[Panel._enemyNameText.Text]++;
        }

        Assert.Equal(1f, Panel._playerFillBar.Value);
        Assert.Equal(1f, Panel._enemyFillBar.Value);
        Assert.Equal("", Panel._playerHPText.Text);
        Assert.Equal("", Panel._enemyHPText.Text);
        // An even draw gives about 200 of 400, with a standard deviation of 10, so the bounds lie
        // five deviations out on each side.
        Assert.InRange(seen["Ada"], 150, 250);
    }

    [Fact]
    public void A_reset_with_no_names_fails_and_keeps_the_shown_name()
    {
        string before = Panel._enemyNameText.Text;
        Panel._names.Clear();

        var error = Assert.Throws<IndexOutOfRangeException>(Panel.ResetHP);

        Assert.Equal("Cannot select a random item from an empty array", error.Message);
        Assert.Equal(before, Panel._enemyNameText.Text);
    }

    [Fact]
    public void The_main_scene_names_the_bot_when_it_starts()
    {
        Assert.Contains(Panel._enemyNameText.Text, Panel._names);
        Assert.Equal(1f, Panel._playerFillBar.Value);
        Assert.Same(Panel, _game.Find<Korvath.Game.App.UIHubBehaviour>().HealtPanel);
    }
}
