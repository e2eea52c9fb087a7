using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Board = Korvath.Game.Services.Leaderboard;

namespace Korvath.Game.Tests.Screens;

/// <summary>The end of a level as one flow: the board's continue, then the result panel's.</summary>
public sealed class LevelEndContinueTests
{
    /// <summary>The continue buttons drawn at all (their backgrounds with some alpha left), by name and the panel they belong to.</summary>
    private static List<string> VisibleContinues(GameHarness game)
    {
        game.Engine.GetSystem<UISystem>().Refresh();
        var visible = new List<string>();
        foreach (var item in game.Engine.GetSystem<UISystem>().DrawItems)
        {
            if (item.Graphic.GameObject.GetComponent<Button>() is not { } button || !button.Name.Contains("Continue", StringComparison.Ordinal) || item.Color.A < 0.02f)
            {
                continue;
            }
            var panel = button.GetComponentInParent<BaseStatePanel>();
            visible.Add(panel is null ? button.Name : panel.Name);
        }
        return visible;
    }

    [Theory]
    [InlineData(true, "WinPanel")]
    [InlineData(false, "LosePanel")]
    public void One_continue_shows_at_a_time_the_boards_first_then_the_result_panels(bool won, string resultPanel)
    {
        using var game = new GameHarness();
        game.Engine.GetSystem<InputState>().SetScreen(540, 960);
        var pointer = new PointerDriver(game);
        game.LevelManager.StartLevel();
        game.Tick();

        // As the level's end routine does: the state, then the board, in one frame.
        if (won)
        {
            game.LevelManager.WinLevel();
        }
        else
        {
            game.LevelManager.LoseLevel();
        }
        Board.Instance!.Show();
        for (int frame = 0; frame < 240; frame++)
        {
            game.Tick();
            Assert.DoesNotContain(resultPanel, VisibleContinues(game));
        }
        Assert.Equal(new[] { "ContinueButton" }, VisibleContinues(game));
        var resultContinue = game.FindObject(resultPanel).GetComponentInChildren<Button>(includeInactive: true)!;
        Assert.False(resultContinue.IsInteractable());

        pointer.Click(game.FindObject("ContinueButton").RequireComponent<Button>());
        game.TickSeconds(0.6f);
        Assert.Equal(new[] { resultPanel }, VisibleContinues(game));

        pointer.Click(resultContinue);
        game.TickSeconds(0.1f);
        Assert.Equal(Korvath.Game.Flow.LevelManager.LevelStateType.NotPlaying, game.LevelManager.LevelState);
    }
}
