/*
 * Plays one exchange in the level scenes from GameScenes and checks it by the animations and
 * pop-ups that ExchangeTimeline gathers. Each test waits until a choice is awaited before it
 * creates the timeline, then chooses, calls Note before the first tick and runs on until the level
 * is won or the choice panel opens again.
 */
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;

namespace Korvath.Game.Tests.Duel;

/// <summary>The game's own level scenes, with their real fighter models, played through the real buttons.</summary>
public sealed class RealLevelTests
{
    [Fact]
    public void Level_1_is_won_in_its_first_exchange_through_the_choice_buttons()
    {
        using var duel = new DuelGame(level: 1, scene: GameScenes.LevelScenes[0]);

        duel.Start();
        duel.UntilChoiceAwaited();
        Assert.Equal("20/20", duel.Health._playerHPText.Text);
        Assert.Equal("20/20", duel.Health._enemyHPText.Text);
        var timeline = new ExchangeTimeline(duel);
        duel.Choose(ChoiceType.Head, ChoiceType.Body);
        timeline.Note();
        timeline.Until(() => duel.Game.LevelManager.LevelState == LevelManager.LevelStateType.Won, maxSeconds: 15f);
        timeline.Seconds(1f);

        var seen = timeline.Entries.Select(e => e.What).ToList();
        // One Fight! pop-up shows that a single exchange was enough.
        Assert.Equal(1, seen.Count(w => w == "pop-up Fight!"));
        Assert.Contains("player KB_Attack_Head", seen);
        Assert.Contains("bot KB_Death", seen);
        Assert.Contains("player KB_Win", seen);
        Assert.Equal("0/20", duel.Health._enemyHPText.Text);
        Assert.Equal(0f, duel.Health._enemyFillBar.Value);
        Assert.Contains("OnLevelWin(Won)", duel.Events.Events);
        Assert.Contains("haptic Success", duel.Felt);
        Assert.Empty(duel.Game.Warnings);
    }

    /// <summary>
    /// The number picks a scene from LevelScenes; the level number stays 3 in each case.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_level_scene_runs_a_whole_exchange_on_its_fighter_models(int index)
    {
        using var duel = new DuelGame(level: 3, scene: GameScenes.LevelScenes[index]);
        // These draws make the bot strike the head. The player's second choice is also Head, so
        // the exchange must show Block!
        duel.Script(r => r.Range(0, 3) == 0 && r.Range(0, 3) == 1 && r.Range(0, 2) == 0);
        duel.Start();
        duel.UntilChoiceAwaited();
        var timeline = new ExchangeTimeline(duel);

        duel.Choose(ChoiceType.Legs, ChoiceType.Head);
        timeline.Note();
        // The panel taking input again marks the end of the exchange, which is why the last entry
        // must be the choice.
        timeline.Until(() => duel.Panel._canvasGroup.Interactable, maxSeconds: 20f);

        var seen = timeline.Entries.Select(e => e.What).ToList();
        Assert.Same(duel.Game.Find<GameSettingsProvider>().GetSettingsExplicit<KorvathGameSettings>(), duel.Loop._settings);
        Assert.NotEmpty(duel.Loop._winFX);
        Assert.Contains("player KB_Attack_Legs", seen);
        Assert.Contains("bot KB_Attack_Head", seen);
        Assert.Contains("pop-up Block!", seen);
        Assert.Equal("choice", seen[^1]);
        Assert.Equal(LevelManager.LevelStateType.Playing, duel.Game.LevelManager.LevelState);
        Assert.Empty(duel.Game.Warnings);
    }
}
