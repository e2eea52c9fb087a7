/*
 * Checks the leaderboard from the stored rank to the pop-up on screen, in a headless game that
 * each test starts afresh. A test adjusts the board's data, calls Show or Hide, ticks frames and
 * then reads the preferences or the pop-up's rows, counters and scroll position. Showing goes
 * through fixed phases: the pop-up scales in, the rank counts while the list scrolls, and last the
 * player's moving row gives way to the real row in the list. Settings are therefore changed before
 * Show, and the time ticked afterwards decides which phase is examined.
 */
using System.Numerics;
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Services;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Board = Korvath.Game.Services.Leaderboard;

namespace Korvath.Game.Tests.Leaderboard;

public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// Tests read and seed the rank directly under this key. They pass -1 as the default, which
    /// lies outside the ranks expected here, so a missing value shows up.
    /// </summary>
    private const string Key = "brimwick.player.rank";

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the board of the new run and not one held
    /// from the old run.
    /// </summary>
    private Board Board => Board.Instance!;

    private LeaderBoardData Data => Board.Data;

    /// <summary>
    /// Usable only after a Show: until then no pop-up exists.
    /// </summary>
    private Popup Popup => Board.CurrentPopup!;

    private int Rows => Popup.AllLeaders.Count;

    [Fact]
    public void Without_a_stored_rank_each_read_draws_a_fresh_first_rank_and_stores_nothing()
    {
        Data.minInitialRankPosition = 1;
        Data.maxInitialRankPosition = 1_000_000;

        // ToList fixes the five draws. Both checks below enumerate them, and a lazy query would
        // call GetRank again and compare different ranks.
        var reads = Enumerable.Range(0, 5).Select(_ => Board.GetRank()).ToList();

        Assert.All(reads, r => Assert.InRange(r, 1, 999_999));
        Assert.True(reads.Distinct().Count() > 1);
        Assert.False(_game.Preferences.HasKey(Key));
    }

    [Fact]
    public void The_first_show_stores_a_rank_that_later_reads_and_later_runs_agree_on()
    {
        Board.Show();
        int stored = _game.Preferences.GetInt(Key, -1);

        Assert.InRange(stored, 1, Data.MaxInitialRank);
        Assert.Equal(stored, Board.GetRank());
        // Restart opens a new store from the simulated disk, so the rank read next must have been
        // saved, not just held in memory.
        _game.Restart();
        Assert.Equal(stored, Board.Instance!.GetRank());
    }

    /// <summary>
    /// Crash skips the quit path, so a save made only on quitting would lose the rank. The single
    /// tick gives the board the end of one frame to write it, and the expected value is read first
    /// because Crash replaces the preferences.
    /// </summary>
    [Theory]
    [InlineData("show after a win")]
    [InlineData("show a move")]
    [InlineData("reset")]
    public void A_new_rank_is_on_disk_by_the_end_of_its_frame_so_a_crash_keeps_it(string write)
    {
        switch (write)
        {
            case "show after a win":
                Board.Show();
                break;
            case "show a move":
                Board.Show(1200, 1194);
                break;
            default:
                Board.Reset();
                break;
        }
        int stored = _game.Preferences.GetInt(Key, -1);
        _game.Tick();

        _game.Crash();

        Assert.Equal(stored, _game.Preferences.GetInt(Key, -1));
    }

    [Fact]
    public void A_first_rank_draw_of_a_reset_stays_inside_its_range_upper_bound_excluded()
    {
        // With the upper bound excluded, 7 to 8 leaves 7 as the only possible draw, which makes
        // the random result exact.
        Data.minInitialRankPosition = 7;
        Data.maxInitialRankPosition = 8;

        Board.Reset();

        Assert.Equal(7, _game.Preferences.GetInt(Key, -1));
    }

    /// <summary>After a win: the stored rank, a fixed step, the new rank, the player's row, the list's top rank.</summary>
    [Theory]
    [InlineData(3, 5, 1, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 1, 2, 1)]
    [InlineData(40, 5, 35, 2)]
    [InlineData(1, 3, 1, 0)]
    public void A_win_improves_the_rank_by_the_step_never_past_first_place(int rank, int step, int newRank, int row)
    {
        _game.Preferences.SetInt(Key, rank);
        // The upper bound is excluded, so step to step + 1 always draws the step itself. A rank of
        // 40 with step 5 becomes 35, while 3 with step 5 would be -2 and stops at 1.
        Data.minRankDecrement = step;
        Data.maxRankDecrement = step + 1;

        Board.Show();
        _game.Tick();

        Assert.Equal(newRank, _game.Preferences.GetInt(Key, -1));
        // The player sits on row 2 when two better ranks exist, otherwise as far down as the ranks
        // allow: rank 35 on row 2, rank 2 on row 1, rank 1 on row 0.
        AssertList(newRank, row);
        // One frame in, the player's moving row still holds the old rank, although the list
        // beneath is already built around the new one.
        Assert.Equal(rank, Popup.PlayerItem.PlaceCounter.GetCount());
        Assert.Same(Data.RankUpSprite, Popup.PlayerItem.Icon.Sprite);
        Assert.Equal(Data.RankUpColor.Neutral, Popup.PlayerItem.Icon.Color);
    }

    /// <summary>
    /// A smaller number is a better rank, so 1500 to 1494 goes up and 900 to 999 goes down. An
    /// unchanged rank counts as up.
    /// </summary>
    [Theory]
    [InlineData(1500, 1494, true)]
    [InlineData(1003, 999, true)]
    [InlineData(900, 999, false)]
    [InlineData(999, 999, true)]
    public void After_a_loss_the_list_lands_the_player_near_the_top_or_near_the_bottom(int oldRank, int newRank, bool up)
    {
        Board.Show(oldRank, newRank);
        _game.Tick();

        Assert.Equal(newRank, _game.Preferences.GetInt(Key, -1));
        AssertList(newRank, up ? 2 : Rows - 3);
        var icon = Popup.PlayerItem.Icon;
        Assert.Same(up ? Data.RankUpSprite : Data.RankDownSprite, icon.Sprite);
        Assert.Equal((up ? Data.RankUpColor : Data.RankDownColor).Neutral, icon.Color);

        // The scroll ends together with the count, after the appear phase, so both durations must
        // pass. Position 1 is the top of the list and 0 the bottom.
        _game.TickSeconds(Data.PopupShowAnimationDuration + Data.RankCounterAnimationDuration + 0.1f);
        Assert.Equal(up ? 1f : 0f, Popup.ScrollView.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The same rows serve both shows, so the tint given to row 2 by the rise must be undone before
    /// another player's flag appears there. White leaves a flag's colours as they are.
    /// </summary>
    [Fact]
    public void A_row_that_held_the_players_mark_shows_the_next_players_flag_in_its_own_colours()
    {
        Board.Show(1500, 1494);
        _game.TickSeconds(3f);
        Board.Show(900, 999);
        _game.Tick();

        // Up, the player landed on row 2 with a tinted mark; down, it lands near the bottom.
        for (int i = 0; i < Rows; i++)
        {
            if (i != Rows - 3)
            {
                Assert.Equal(Korvath.Platform.Maths.Color.White, Popup.AllLeaders[i].Icon.Color);
            }
        }
    }

    /// <summary>
    /// Time since Show decides each group of checks: about 0.27 s is midway through the 0.5 s
    /// scale-in, 0.57 s is just after it, 1.07 s is a little past half of the count, and 1.62 s is
    /// beyond the end at 1.5 s.
    /// </summary>
    [Fact]
    public void The_pop_up_scales_in_then_counts_and_scrolls_then_puts_the_player_in_its_row_and_calls_back_once()
    {
        Data.popupAppearDuration = 0.5f;
        Data.rankCounterAnimationDuration = 1f;
        int calls = 0;

        Board.Show(40, 35, () => calls++);
        var popup = Popup;
        // Read before any tick: the pop-up must start at zero scale, or it would flash at full
        // size for a frame.
        Assert.Equal(Vector3.Zero, popup.PopupTransform.LocalScale);
        _game.Tick();
        var landing = popup.AllLeaders[2];
        Assert.False(landing.Content.ActiveSelf);
        Assert.True(popup.PlayerItemContainer.ActiveSelf);

        _game.TickSeconds(0.25f);
        Assert.InRange(popup.PopupTransform.LocalScale.X, 0.3f, 0.7f);
        Assert.False(popup.ScrollView.Enabled);
        Assert.Equal(0, popup.PlayerRankCounter.AnimatedValue);

        _game.TickSeconds(0.3f);
        Assert.Equal(Vector3.One, popup.PopupTransform.LocalScale);
        Assert.True(popup.ScrollView.Enabled);
        _game.TickSeconds(0.5f);
        // About 0.57 of the way from 0 to 35 is near 20. The wide range allows for the frame on
        // which the count begins.
        Assert.InRange(popup.PlayerRankCounter.AnimatedValue, 10, 25);
        Assert.InRange(popup.ScrollView.VerticalNormalizedPosition, 0.6f, 0.9f);
        Assert.Equal(0, calls);

        _game.TickSeconds(0.55f);
        Assert.Equal("#35", popup.PlayerRankCounter.label.Text);
        Assert.Equal(1f, popup.ScrollView.VerticalNormalizedPosition, 3);
        Assert.False(popup.PlayerItemContainer.ActiveSelf);
        Assert.True(landing.Content.ActiveSelf);
        Assert.Equal(1, calls);
        // Another second passes to show that the callback is not repeated once the sequence has
        // ended.
        _game.TickSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// With a zero appear time the first frame already has full size and an enabled scroll view,
    /// and the second frame moves the count and takes the scroll just off the middle.
    /// </summary>
    [Fact]
    public void Without_an_appear_time_the_pop_up_is_full_size_and_counts_at_once()
    {
        Data.popupAppearDuration = 0f;

        Board.Show(4000, 3000);
        _game.Tick();

        Assert.Equal(Vector3.One, Popup.PopupTransform.LocalScale);
        Assert.True(Popup.ScrollView.Enabled);
        _game.Tick();
        // One frame into a count from 0 to 3000.
        Assert.InRange(Popup.PlayerRankCounter.AnimatedValue, 20, 40);
        Assert.InRange(Popup.ScrollView.VerticalNormalizedPosition, 0.501f, 0.55f);
    }

    /// <summary>
    /// The first show ends on 35, so the second must stay within 30 to 35. A counter reset to 0
    /// would fall below that range in the early frames.
    /// </summary>
    [Fact]
    public void A_second_show_reuses_the_pop_up_and_counts_on_from_the_rank_shown_last()
    {
        Board.Show(40, 35);
        _game.TickSeconds(3f);
        var first = Popup;
        var counts = new List<int>();

        Board.Show(35, 30);
        for (int i = 0; i < 150; i++)
        {
            _game.Tick();
            counts.Add(Popup.PlayerRankCounter.AnimatedValue);
        }

        Assert.Same(first, Popup);
        // FindAll includes inactive objects, so a second pop-up left hidden in a scene would be
        // found as well.
        Assert.Single(_game.FindAll<Popup>());
        Assert.All(counts, c => Assert.InRange(c, 30, 35));
        Assert.Equal(30, counts[^1]);
    }

    /// <summary>
    /// At 0.2 s of 0.4 s the pop-up is about half size and still active, and by 0.45 s it is gone.
    /// Hiding it again must not call back, so a caller cannot count on the callback when nothing
    /// was open.
    /// </summary>
    [Fact]
    public void Hide_scales_the_pop_up_out_deactivates_it_and_calls_back_and_a_hidden_one_ignores_it()
    {
        Data.popupDisappearDuration = 0.4f;
        Board.Show(40, 35);
        _game.TickSeconds(3f);
        int calls = 0;

        Board.Hide(() => calls++);
        _game.TickSeconds(0.2f);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.InRange(Popup.PopupTransform.LocalScale.X, 0.2f, 0.8f);
        _game.TickSeconds(0.25f);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(1, calls);

        Board.Hide(() => calls++);
        _game.TickSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Hiding does not create the pop-up, and the callback is dropped, not run at once.
    /// </summary>
    [Fact]
    public void Hide_before_any_show_does_nothing()
    {
        bool called = false;

        Board.Hide(() => called = true);
        _game.Tick();

        Assert.False(called);
        Assert.Empty(_game.FindAll<Popup>());
    }

    [Fact]
    public void Hide_without_a_disappear_time_closes_at_once()
    {
        Data.popupDisappearDuration = 0f;
        Board.Show(40, 35);
        _game.TickSeconds(3f);
        bool called = false;

        // No tick follows, so deactivation and callback must both happen inside the Hide call.
        Board.Hide(() => called = true);

        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.True(called);
    }

    [Fact]
    public void The_continue_button_closes_the_pop_up_through_a_real_click()
    {
        // The screen size is set before the pop-up is laid out and the button measured, because
        // the click point is computed from the button's place on this screen.
        _game.Engine.GetSystem<InputState>().SetScreen(540, 960);
        Board.Show(40, 35);
        _game.TickSeconds(3f);
        var button = _game.FindObject("ContinueButton");
        Assert.Equal("CONTINUE", button.Transform.Find("Text")!.GameObject.RequireComponent<TextLabel>().Text);

        var centre = UILayout.GetScreenRect(button.RectTransform!).Center;
        var input = _game.Engine.GetSystem<InputState>();
        var window = input.ScreenToWindow(centre);
        // Press and release need a frame each: set within one frame, the second state would
        // overwrite the first before the game saw the button down.
        input.SetMouse(window, leftDown: true);
        _game.Tick();
        input.SetMouse(window, leftDown: false);
        _game.Tick();
        _game.TickSeconds(Data.PopupHideAnimationDuration + 0.05f);

        Assert.False(Popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The check comes after a tick, which gives the newcomer a frame to start and remove itself.
    /// </summary>
    [Fact]
    public void A_second_leaderboard_removes_its_own_object_and_the_first_stays_the_instance()
    {
        var first = Board;

        var second = _game.AddToMainScene<Board>("Second Leaderboard");
        _game.Tick();

        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, Board.Instance);
    }

    /// <summary>
    /// The text splits into "Ann", "" and "Bo". With 200 draws an evenly drawn name or flag is
    /// practically certain to appear, so the distinct results can be compared with the whole list.
    /// </summary>
    [Fact]
    public void Names_come_from_the_lines_of_the_list_empty_lines_included_and_flags_from_the_countries()
    {
        var flags = new List<Sprite> { new("flag-se", SpriteShape.Icon), new("flag-jp", SpriteShape.Icon) };
        var data = new LeaderBoardData { usernamesText = "Ann\n\nBo", countries = flags };

        var drawn = Enumerable.Range(0, 200).Select(_ => data.CreatePlayerInfo()).ToList();

        Assert.Equal(new[] { "", "Ann", "Bo" }, drawn.Select(p => p.Username).Distinct().Order());
        Assert.Equal(flags.Select(f => f.Name).Order(), drawn.Select(p => p.Country!.Name).Distinct().Order());
    }

    /// <summary>
    /// Uses the name lists shipped beside the program, not test data. The ranges must be strictly
    /// increasing because their upper bounds are excluded, and equal bounds would leave nothing to
    /// draw.
    /// </summary>
    [Fact]
    public void The_shipped_board_names_made_up_players_with_small_flags_and_reads_the_player_as_You()
    {
        var data = LeaderboardContent.Data(GameAssets.BesideProgram().Load<NameLists>(new Korvath.Platform.Logging.Log()));
        data.InitializeUsernames();

        Assert.Equal("You", data.PlayerName);
        Assert.All(data.countries, c =>
        {
            Assert.StartsWith("flag-", c.Name, StringComparison.Ordinal);
            Assert.Equal(SpriteShape.Icon, c.Shape);
        });
        Assert.All(Enumerable.Range(0, 50).Select(_ => data.CreatePlayerInfo()), p => Assert.False(string.IsNullOrWhiteSpace(p.Username)));
        Assert.True(data.MinInitialRank < data.MaxInitialRank && data.MinRankStep < data.MaxRankStep);
    }

    /// <summary>
    /// Rank 0 has no better ranks above it, so the row has to be held at 0 and not fall before the
    /// start of the list.
    /// </summary>
    [Fact]
    public void An_odd_rank_still_lands_the_player_inside_the_list()
    {
        Board.Show(5, 0);
        _game.TickSeconds(3f);

        Assert.Equal(0, Popup.AllLeaders[0].PlaceCounter.GetCount());
        Assert.Equal(Data.PlayerName, Popup.AllLeaders[0].Username.Text);
    }

    /// <summary>
    /// The landing row's content is hidden until the scroll ends. Closing 0.5 s into the 1.5 s
    /// scroll skips that ending, so the row must be restored by other means, or row 2 would stay
    /// blank on the next show.
    /// </summary>
    [Fact]
    public void Closing_the_board_during_its_scroll_leaves_no_row_empty_then_or_on_later_shows()
    {
        Data.popupAppearDuration = 0.2f;
        Data.rankCounterAnimationDuration = 1.5f;
        Data.popupDisappearDuration = 0.2f;
        // A rise lands the player on row 2.
        Board.Show(40, 35);
        _game.TickSeconds(0.2f + 0.5f);
        Assert.True(Popup.PlayerItemContainer.ActiveSelf, "still scrolling");

        Board.Hide();
        _game.TickSeconds(0.5f);
        // A fall lands it near the bottom, so row 2 is an ordinary row this time.
        Board.Show(35, 999);
        _game.TickSeconds(3f);

        Assert.All(Popup.AllLeaders, row => Assert.True(row.Content.ActiveSelf, $"{row.Name} is empty"));
        Assert.False(Popup.PlayerItemContainer.ActiveSelf);
    }

    /// <summary>
    /// With no appear time, one frame is enough to have the moving row in place while the count has
    /// barely begun.
    /// </summary>
    [Fact]
    public void The_players_moving_row_covers_only_its_own_slot_of_the_list_while_the_rank_counts()
    {
        Data.popupAppearDuration = 0f;
        Board.Show(40, 35);
        _game.Tick();
        _game.Engine.GetSystem<UISystem>().Refresh();

        var moving = UILayout.GetCanvasRect(Popup.PlayerItemContainer.RectTransform!);
        var list = UILayout.GetCanvasRect(Popup.ScrollView.GameObject.RectTransform!);
        Assert.True(moving.X >= list.X && moving.XMax <= list.XMax, $"the player's row {moving} is wider than the list {list}");
        int slots = 0;
        foreach (var row in Popup.AllLeaders)
        {
            var rect = UILayout.GetCanvasRect(row.GameObject.RectTransform!);
            // The lower of the two tops minus the higher of the two bottoms: spans 100 to 200 and
            // 150 to 250 overlap by 50, and a negative result means they are apart. Up to half a
            // unit is ignored, so rows that merely touch do not count.
            float overlap = Math.Min(rect.YMax, moving.YMax) - Math.Max(rect.Y, moving.Y);
            if (overlap > 0.5f)
            {
                // It may sit over one row, exactly; over any part of another it hides that row's text.
                Assert.Equal(rect.Y, moving.Y, 1);
                Assert.Equal(rect.Height, moving.Height, 1);
                slots++;
            }
        }
        Assert.Equal(1, slots);
    }

    /// <summary>
    /// The list holds "You" as well, which must never be given to another player. Names are drawn
    /// at random, so the board is shown 20 times to make a repeat likely to surface.
    /// </summary>
    [Fact]
    public void A_board_never_lists_a_name_twice_nor_the_players_own()
    {
        // Ten names for nine rows: drawn freely, nearly every board would repeat one.
        Data.usernamesText = "Ann\nBo\nCai\nDov\nEda\nFin\nGus\nHal\nYou\nJo\nKit";
        Data.InitializeUsernames();
        Data.popupAppearDuration = 0f;
        // Short enough for each show to finish within the 0.2 s ticked below.
        Data.rankCounterAnimationDuration = 0.05f;

        for (int show = 0; show < 20; show++)
        {
            Board.Show(500, 480);
            _game.TickSeconds(0.2f);
            var names = Popup.AllLeaders.Select(r => r.Username.Text).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.Single(names, n => n == Data.PlayerName);
        }
    }

    /// <summary>Consecutive ranks from the top with the player, its content hidden and its row marked, at the row of the new rank.</summary>
    private void AssertList(int newRank, int row)
    {
        // Call this soon after Show, before the count ends: it expects the moving row still
        // visible and the player's real row still hidden.
        var rows = Popup.AllLeaders;
        for (int i = 0; i < rows.Count; i++)
        {
            // The top row's rank is the new rank less the player's row: for 35 on row 2 the list
            // runs 33, 34, 35 and on.
            Assert.Equal(newRank - row + i, rows[i].PlaceCounter.GetCount());
            Assert.Equal((newRank - row + i).ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].PlaceCounter.label.Text);
            // Only the player's row is marked.
            Assert.Equal(i == row ? rows[i].highlightColor : rows[i].rowColor, rows[i].background!.Color);
        }
        // The real row already carries the player's name while its content is hidden, so it only
        // has to be shown when the moving row goes.
        Assert.Equal(Data.PlayerName, rows[row].Username.Text);
        Assert.False(rows[row].Content.ActiveSelf);
        Assert.Equal(Data.PopupTitle, Popup.title.Text);
        Assert.True(Popup.PlayerItemContainer.ActiveSelf);
    }
}
