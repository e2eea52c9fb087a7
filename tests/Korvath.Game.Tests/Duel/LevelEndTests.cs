/*
 * Plays a duel to its first death and checks what follows during and after the one-second delay.
 * EndingDuel sets up a win or a loss, and PlayUntilDeath scripts the draws, makes one choice and
 * ticks until the given fighter dies. The tests then tick on and read the level state, the stored
 * rank and the log of haptics, shakes and states.
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Game.Tests.Screens;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.Maths;

namespace Korvath.Game.Tests.Duel;

/// <summary>The end of a level: the winner's pose and effects, the delay, the haptic, the shake, the result and the rank.</summary>
public sealed class LevelEndTests
{
    private const string RankKey = "brimwick.player.rank";
    private const float Frame = 1f / 60f;

    /// <summary>Plays the first exchange with the draws given and returns the time of the death.</summary>
    private static float PlayUntilDeath(DuelGame duel, bool playerFirst, BaseCharacterController dying)
    {
        float? diedAt = null;
        // Subscribed before the start so that the death cannot be missed; the time is taken inside
        // the event, not after the tick.
        dying.OnDeath += () => diedAt = duel.Now;
        // The upper bound is excluded: two draws from 0 to 2 must both be 0, then a draw of 0 or 1
        // decides who strikes first, 0 for the player.
        duel.Script(r => r.Range(0, 3) == 0 && r.Range(0, 3) == 0 && r.Range(0, 2) == (playerFirst ? 0 : 1));
        duel.Start();
        duel.UntilChoiceAwaited();
        duel.Choose(ChoiceType.Body, ChoiceType.Legs);
        duel.Game.TickUntil(() => diedAt is not null);
        return diedAt!.Value;
    }

    /// <summary>
    /// A win starts with a stored rank. A loss stores none, which the test of the first loss relies
    /// on, and raises the bot's damage level so that one exchange kills the player.
    /// </summary>
    private static DuelGame EndingDuel(bool win) => win
        ? new DuelGame(level: 1, seed: store => store.SetInt(RankKey, 1500))
        : new DuelGame(level: 3, seed: store => store.SetInt("BotDamageLevel", 10));

    private static void PlayUntilDeath(DuelGame duel, bool win) => PlayUntilDeath(duel, playerFirst: win, win ? duel.Bot : duel.Player);

    private static void AssertFacing(BaseCharacterController fighter)
    {
        var expected = Angles.Euler(new Vector3(0f, 180f, 0f));
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, fighter.Transform.Rotation)) > 0.9999f, $"{fighter.Name} turned to (0, 180, 0)");
    }

    [Fact]
    public void A_win_poses_the_player_plays_the_win_effects_and_a_second_later_vibrates_shakes_wins_and_raises_the_rank()
    {
        using var duel = new DuelGame(level: 1, seed: store => store.SetInt(RankKey, 1500));

        float died = PlayUntilDeath(duel, playerFirst: true, duel.Bot);
        // Marks the end of the log so far, so that only entries added after the death are compared
        // below.
        var felt = duel.Felt.Count;

        Assert.All(duel.Loop._winFX, effect => Assert.True(effect.IsPlaying));
        duel.Game.TickSeconds(0.5f);
        AssertFacing(duel.Player);
        Assert.Equal("Win", DuelGame.State(duel.Player));
        duel.Game.TickUntil(() => duel.Game.LevelManager.LevelState == LevelManager.LevelStateType.Won);

        Assert.InRange(duel.Now - died, 1f - Frame, 1f + Frame);
        Assert.Equal(new[] { "haptic Success", "shake Medium", "state Won" }, duel.Felt.Skip(felt));
        Assert.Contains("OnLevelWin(Won)", duel.Events.Events);
        // The stored number must fall by 20 to 59: 1500 ends from 1441 to 1480.
        Assert.InRange(duel.Game.Preferences.GetInt(RankKey, 0), 1500 - 59, 1500 - 20);
        duel.Game.Tick();
        Assert.True(global::Korvath.Game.Services.Leaderboard.Instance!.CurrentPopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each expected value is the larger of rank - drop and 999: 1010 - 5 = 1005, while 1003 - 5 =
    /// 998 becomes 999, and so does 500 - 6 = 494.
    /// </summary>
    [Theory]
    [InlineData(1010, 5, 1005)]
    [InlineData(1010, 6, 1004)]
    [InlineData(1003, 5, 999)]
    [InlineData(1000, 5, 999)]
    [InlineData(500, 6, 999)]
    public void A_loss_poses_the_bot_and_a_second_later_vibrates_shakes_hard_loses_and_drops_the_rank_but_not_below_999(int rank, int drop, int expected)
    {
        using var duel = new DuelGame(level: 3, seed: store =>
        {
            store.SetInt(RankKey, rank);
            store.SetInt("BotDamageLevel", 10);
        });

        float died = PlayUntilDeath(duel, playerFirst: false, duel.Player);
        var felt = duel.Felt.Count;
        // Set after the death, because the drop of 5 or 6 is drawn later, when the loss is
        // settled.
        duel.Script(r => r.Range(5, 7) == drop);

        duel.Game.TickSeconds(0.5f);
        AssertFacing(duel.Bot);
        Assert.Equal("Win", DuelGame.State(duel.Bot));
        Assert.Equal("Death", DuelGame.State(duel.Player));
        duel.Game.TickUntil(() => duel.Game.LevelManager.LevelState == LevelManager.LevelStateType.Lost);

        Assert.InRange(duel.Now - died, 1f - Frame, 1f + Frame);
        Assert.Equal(new[] { "haptic Failure", "shake Heavy", "state Lost" }, duel.Felt.Skip(felt));
        Assert.Contains("OnLevelLose(Lost)", duel.Events.Events);
        Assert.Equal(expected, duel.Game.Preferences.GetInt(RankKey, 0));
        Assert.All(duel.Loop._winFX, effect => Assert.False(effect.IsPlaying));
        duel.Game.Tick();
        Assert.True(global::Korvath.Game.Services.Leaderboard.Instance!.CurrentPopup!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void A_pause_clicked_on_any_frame_around_the_end_of_the_delay_resumes_into_the_result(bool win, int offset)
    {
        var ended = win ? LevelManager.LevelStateType.Won : LevelManager.LevelStateType.Lost;
        int delayFrames;
        // A first run with the same setup measures how many ticks pass from the death to the
        // result.
        using (var reference = EndingDuel(win))
        {
            PlayUntilDeath(reference, win);
            delayFrames = 0;
            while (reference.Game.LevelManager.LevelState != ended)
            {
                reference.Game.Tick();
                delayFrames++;
            }
        }
        using var duel = EndingDuel(win);
        PlayUntilDeath(duel, win);
        var input = duel.Game.Engine.GetSystem<InputState>();
        var pause = input.ScreenToWindow(PointerDriver.CentreOf(Widgets.Button(duel.Game.Find<PlayingPanel>(), "PauseButton")));

        // The click (its release) lands on the frame the delay runs out, or one frame either side.
        duel.Game.TickFrames(delayFrames + offset - 2);
        // The release must fall on tick delayFrames + offset, so two ticks were held back: with 60
        // frames and offset -1, 57 have run, the press takes 58 and the release 59.
        input.SetMouse(pause, leftDown: true);
        duel.Game.Tick();
        input.SetMouse(pause, leftDown: false);
        duel.Game.Tick();
        // A click that comes too late finds the level already ended and does not pause it, so this
        // branch depends on the offset.
        if (duel.Game.LevelManager.LevelState == LevelManager.LevelStateType.Paused)
        {
            duel.Game.TickSeconds(1f);
            Assert.NotEqual(ended, duel.Game.LevelManager.LevelState);
            new PointerDriver(duel.Game).Click(Widgets.Button(duel.Game.Find<PausePanel>(), "ResumeButton"));
        }
        duel.Game.TickUntil(() => duel.Game.LevelManager.LevelState == ended, maxSeconds: 3f);
        duel.Game.TickSeconds(1f);

        Assert.True(global::Korvath.Game.Services.Leaderboard.Instance!.CurrentPopup!.GameObject.ActiveSelf);
        // Resuming must not end the level a second time.
        Assert.Equal(1, duel.Felt.Count(f => f == "state " + ended));
    }

    [Fact]
    public void A_first_loss_with_no_stored_rank_shows_the_same_drawn_rank_it_drops_from()
    {
        using var duel = EndingDuel(win: false);
        Assert.False(duel.Game.Preferences.HasKey(RankKey));

        PlayUntilDeath(duel, win: false);
        duel.Game.TickUntil(() => duel.Game.LevelManager.LevelState == LevelManager.LevelStateType.Lost);
        duel.Game.Tick();
        duel.Game.Tick();

        int shown = global::Korvath.Game.Services.Leaderboard.Instance!.CurrentPopup!.PlayerItem.PlaceCounter.GetCount();
        int stored = duel.Game.Preferences.GetInt(RankKey, 0);
        // The shown rank and the stored one must come from the same draw: a shown 1400 leaves 1395
        // or 1394.
        Assert.Contains(stored, new[] { Math.Max(shown - 5, 999), Math.Max(shown - 6, 999) });
    }
}
