using System.Numerics;
using Korvath.Game.Duel;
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
        dying.OnDeath += () => diedAt = duel.Now;
        duel.Script(r => r.Range(0, 3) == 0 && r.Range(0, 3) == 0 && r.Range(0, 2) == (playerFirst ? 0 : 1));
        duel.Start();
        duel.UntilChoiceAwaited();
        duel.Choose(ChoiceType.Body, ChoiceType.Legs);
        duel.Game.TickUntil(() => diedAt is not null);
        return diedAt!.Value;
    }

    private static void AssertFacing(BaseCharacterController fighter)
    {
        var expected = Angles.Euler(new Vector3(0f, 180f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, fighter.Transform.Rotation)) > 0.9999f, $"{fighter.Name} turned to (0, 180, 0)");
    }

    [Fact]
    public void A_win_poses_the_player_plays_the_win_effects_and_a_second_later_vibrates_shakes_wins_and_raises_the_rank()
    {
        using var duel = new DuelGame(level: 1, seed: store => store.SetInt(RankKey, 1500));

        float died = PlayUntilDeath(duel, playerFirst: true, duel.Bot);
        var felt = duel.Felt.Count;

        Assert.All(duel.Loop._winFX, effect => Assert.True(effect.IsPlaying));
        duel.Game.TickSeconds(0.5f);
        AssertFacing(duel.Player);
        Assert.Equal("Win", DuelGame.State(duel.Player));
        duel.Game.TickUntil(() => duel.Game.LevelManager.LevelState == Korvath.Game.Flow.LevelManager.LevelStateType.Won);

        Assert.InRange(duel.Now - died, 1f - Frame, 1f + Frame);
        Assert.Equal(new[] { "haptic Success", "shake Medium", "state Won" }, duel.Felt.Skip(felt));
        Assert.Contains("OnLevelWin(Won)", duel.Events.Events);
        Assert.InRange(duel.Game.Preferences.GetInt(RankKey, 0), 1500 - 59, 1500 - 20);
        duel.Game.Tick();
        Assert.True(global::Korvath.Game.Services.Leaderboard.Instance!.CurrentPopup!.GameObject.ActiveSelf);
    }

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
        duel.Script(r => r.Range(5, 7) == drop);

        duel.Game.TickSeconds(0.5f);
        AssertFacing(duel.Bot);
        Assert.Equal("Win", DuelGame.State(duel.Bot));
        Assert.Equal("Death", DuelGame.State(duel.Player));
        duel.Game.TickUntil(() => duel.Game.LevelManager.LevelState == Korvath.Game.Flow.LevelManager.LevelStateType.Lost);

        Assert.InRange(duel.Now - died, 1f - Frame, 1f + Frame);
        Assert.Equal(new[] { "haptic Failure", "shake Heavy", "state Lost" }, duel.Felt.Skip(felt));
        Assert.Contains("OnLevelLose(Lost)", duel.Events.Events);
        Assert.Equal(expected, duel.Game.Preferences.GetInt(RankKey, 0));
        Assert.All(duel.Loop._winFX, effect => Assert.False(effect.IsPlaying));
        duel.Game.Tick();
        Assert.True(global::Korvath.Game.Services.Leaderboard.Instance!.CurrentPopup!.GameObject.ActiveSelf);
    }
}
