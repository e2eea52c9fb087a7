using Korvath.Desktop.Tests.Support;
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;
using Korvath.Platform.Storage;
using Color = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>Level 1 played in the window by clicks alone, from the play button to the start of level 2.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstLevelTests
{
    private static readonly ChoiceType[] Zones = [ChoiceType.Head, ChoiceType.Body, ChoiceType.Legs];

    /// <summary>Where a run of level 1 ends.</summary>
    public enum Stop
    {
        LeaderboardShown,
        WinPanelShown,
        NextLevelWaits,
    }

    /// <summary>What a run read from the live game at the moments it checks.</summary>
    private sealed class Seen
    {
        public int Exchanges;
        public LevelManager.LevelStateType StateAtLeaderboard;
        public RectF LeaderboardClose;
        public Color LeaderboardCloseColour;
        public RectF WinContinue;
        public Color WinContinueColour;
        public RectF Play;
        public Color PlayColour;
        public int LevelAtNext;
        public bool NextLevelSceneLoaded;
    }

    /// <summary>
    /// Play; in each exchange one attack zone and one block zone (a different pair each time), until the level
    /// is won; then the leaderboard's close and the win panel's continue, as far as <paramref name="stop"/>.
    /// </summary>
    private static PlayScript PlayFirstLevel(Stop stop, Seen seen)
    {
        var script = new PlayScript()
            .WaitSettled("start panel", GameWidgets.PlayButton)
            .Click("play", GameWidgets.PlayButton)
            .Repeat("fight", engine => GameWidgets.LevelManager(engine)!.LevelState is LevelManager.LevelStateType.Won or LevelManager.LevelStateType.Lost, round =>
            {
                var attack = Zones[(round - 1) % Zones.Length];
                var block = Zones[round % Zones.Length];
                return new PlayScript()
                    .Wait($"exchange {round}", GameWidgets.ChoiceAwaited, _ => seen.Exchanges = round)
                    .Click($"attack {round}", engine => GameWidgets.ZoneButton(engine, "Attack", attack))
                    .Click($"block {round}", engine => GameWidgets.ZoneButton(engine, "Block", block))
                    .Wait($"exchange {round} fought", engine => !GameWidgets.ChoiceAwaited(engine));
            })
            .WaitSettled("leaderboard", GameWidgets.LeaderboardCloseButton, note: engine =>
            {
                seen.StateAtLeaderboard = GameWidgets.LevelManager(engine)!.LevelState;
                var close = GameWidgets.LeaderboardCloseButton(engine)!;
                seen.LeaderboardClose = GameWidgets.ScreenRect(close);
                seen.LeaderboardCloseColour = GameWidgets.ImageColour(close);
            });
        if (stop == Stop.LeaderboardShown)
        {
            return script.Quit();
        }
        script
            .Click("close leaderboard", GameWidgets.LeaderboardCloseButton)
            .WaitSettled("win panel", GameWidgets.WinContinueButton, note: engine =>
            {
                var next = GameWidgets.WinContinueButton(engine)!;
                seen.WinContinue = GameWidgets.ScreenRect(next);
                seen.WinContinueColour = GameWidgets.ImageColour(next);
            });
        if (stop == Stop.WinPanelShown)
        {
            return script.Quit();
        }
        return script
            .Click("continue", GameWidgets.WinContinueButton)
            .Wait("level 2", engine => GameWidgets.LevelWaitsToStart(engine, 2))
            .MoveAside()
            .WaitSettled("start panel of level 2", GameWidgets.PlayButton, note: engine =>
            {
                seen.LevelAtNext = GameWidgets.LevelManager(engine)!.Level;
                seen.NextLevelSceneLoaded = engine.Scenes.GetSceneByName(GameScenes.LevelScenes[1]) is not null;
                var play = GameWidgets.PlayButton(engine)!;
                seen.Play = GameWidgets.ScreenRect(play);
                seen.PlayColour = GameWidgets.ImageColour(play);
            })
            .Quit();
    }

    [WindowFact]
    public void Level_1_is_won_by_clicks_and_its_leaderboard_win_panel_and_continue_lead_to_level_2()
    {
        // The same session three times (a fixed step plays it the same way each time), each ending at one screen.
        var atLeaderboard = new Seen();
        var leaderboard = GameRun.Play(PlayFirstLevel(Stop.LeaderboardShown, atLeaderboard), frames: 900);
        var atWin = new Seen();
        var win = GameRun.Play(PlayFirstLevel(Stop.WinPanelShown, atWin), frames: 900);
        using var data = new TempDirectory();
        var atNext = new Seen();
        var next = GameRun.Play(PlayFirstLevel(Stop.NextLevelWaits, atNext), frames: 900, dataDirectory: data.Path);

        // The bot of level 1 falls to the first attack.
        Assert.Equal(1, atLeaderboard.Exchanges);
        Assert.Equal(LevelManager.LevelStateType.Won, atLeaderboard.StateAtLeaderboard);

        // The pop-up is over the arena, dimmed under it; once closed, the win panel shows with the arena clear.
        var close = atLeaderboard.LeaderboardClose;
        Assert.True(ScreenShot.Shows(leaderboard.At(close, 0.1f, 0.5f), atLeaderboard.LeaderboardCloseColour), $"leaderboard's close: {leaderboard.At(close, 0.1f, 0.5f)}");
        Assert.False(ScreenShot.Shows(win.At(close, 0.1f, 0.5f), atLeaderboard.LeaderboardCloseColour), $"close, after: {win.At(close, 0.1f, 0.5f)}");
        // The strip above the pop-up's window: the top bar.
        var top = new RectF(0f, win.Picture.Height * 0.94f, win.Picture.Width, win.Picture.Height * 0.05f);
        Assert.True(Brightness(leaderboard, top) < Brightness(win, top) * 0.6, $"top of the screen under the leaderboard {Brightness(leaderboard, top):F0}, after {Brightness(win, top):F0}");
        Assert.True(ScreenShot.Shows(win.At(atWin.WinContinue, 0.1f, 0.5f), atWin.WinContinueColour), $"win panel's continue: {win.At(atWin.WinContinue, 0.1f, 0.5f)}");

        // Level 2 waits at its own start panel, and the store has moved on to it.
        Assert.Equal(2, atNext.LevelAtNext);
        Assert.True(atNext.NextLevelSceneLoaded);
        Assert.True(ScreenShot.Shows(next.At(atNext.Play, 0.1f, 0.5f), atNext.PlayColour), $"play of level 2: {next.At(atNext.Play, 0.1f, 0.5f)}");
        double changed = ScreenShot.ChangedShare(win, next, atWin.WinContinue);
        Assert.True(changed > 0.3, $"{changed:P0} of the continue button's box changed");
        var store = new FilePreferences(data.Path, new Log());
        Assert.Equal(2, store.GetInt(LevelTracker.LEVEL_KEY, 0));
    }

    /// <summary>The mean of the three channels over the rectangle.</summary>
    private static double Brightness(ScreenShot shot, RectF rect)
    {
        double sum = 0;
        int count = 0;
        for (float fy = 0.05f; fy < 1f; fy += 0.1f)
        {
            for (float fx = 0.05f; fx < 1f; fx += 0.1f)
            {
                var p = shot.At(rect, fx, fy);
                sum += (p.R + p.G + p.B) / 3.0;
                count++;
            }
        }
        return sum / count;
    }
}
