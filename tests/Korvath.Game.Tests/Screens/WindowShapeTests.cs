/*
 * Plays one won and one lost level in a real game harness for each window size and inspects what
 * the UI system would draw at four moments. The theory method drives the game and calls Check at
 * each moment; Check asks Hidden for the roots that must be invisible and tests each draw item
 * against them. Two further asserts compare screen rectangles during the fight and while the
 * leaderboard is open. Screen Y grows upwards throughout, so Y is a rectangle's lower edge and
 * YMax its upper one. The moments must run in order, because each continues from the game state
 * the previous one left.
 */
using Korvath.Game.App;
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;
using Board = Korvath.Game.Services.Leaderboard;

namespace Korvath.Game.Tests.Screens;

/// <summary>
/// The screens through a level on windows of every shape from 9:21 to 21:9: what is hidden stays out of
/// sight, the fighters keep their band between the top bar and the bottom panels, and the texts a
/// player reads stay large enough on the common window sizes.
/// </summary>
public sealed class WindowShapeTests
{
    /// <summary>A 17 px sans font draws its capitals about 12 px tall.</summary>
    private const float SmallestTextPixels = 17f;

    public static TheoryData<int, int, bool> Windows => new()
    {
        // width, height, whether the texts must stay readable at this size
        { 540, 960, true },
        { 450, 975, false },
        { 300, 900, false },
        { 360, 840, false },
        { 1280, 720, true },
        { 1920, 1080, true },
        { 2100, 900, false },
        { 1000, 1000, false },
    };

    private enum Moment
    {
        Start,
        Fight,
        EndWithBoard,
        End,
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Through_a_won_and_a_lost_level_nothing_hidden_shows_and_the_texts_are_readable(int width, int height, bool readable)
    {
        // Each outcome gets its own harness, disposed at the end of the pass, so the lost level
        // does not inherit panels or progress from the won one.
        foreach (bool win in new[] { true, false })
        {
            using var game = new GameHarness();
            // The size goes to two systems: Check takes its window rectangle from InputState,
            // while RenderWorld holds a screen size of its own. Setting just one would leave the
            // two disagreeing about the window.
            game.Engine.GetSystem<InputState>().SetScreen(width, height);
            game.Engine.GetSystem<RenderWorld>().ScreenSize = new System.Numerics.Vector2(width, height);
            game.TickSeconds(1f);
            Check(game, Moment.Start, win, readable);

            game.LevelManager.StartLevel();
            var choices = game.Find<UIHubBehaviour>().PlayerChoicePanel!;
            // Waits for the fade of the choice group to be practically complete, since the fight
            // checks need the choice panel in place; the extra half second lets remaining motion
            // settle.
            game.TickUntil(() => choices._doChoiceGroup.Alpha >= 0.99f);
            game.TickSeconds(0.5f);
            Check(game, Moment.Fight, win, readable);
            AssertFightersInTheirBand(game, width, height);

            var level = game.Find<LevelBehaviour>();
            if (win)
            {
                level.OnBotDeath();
            }
            else
            {
                level.OnPlayerDeath();
            }
            // Waits for the pop-up to exist, to be active and to have its separate player item
            // container switched off, so the board is measured in that state and not while it is
            // still being filled.
            game.TickUntil(() => Board.Instance!.CurrentPopup is { } popup && popup.GameObject.ActiveSelf && !popup.PlayerItemContainer.ActiveSelf);
            Check(game, Moment.EndWithBoard, win, readable);
            AssertBoardLeavesTheResultTitleInSight(game, win);

            Board.Instance!.Hide();
            game.TickSeconds(1f);
            Check(game, Moment.End, win, readable);
        }
    }

    /// <summary>The roots that must not be seen at a moment of the level.</summary>
    private static List<GameObject> Hidden(GameHarness game, Moment moment, bool win)
    {
        var upgrades = game.Find<UIHubBehaviour>().UpgradesPanel!.GameObject;
        var choices = game.Find<UIHubBehaviour>().PlayerChoicePanel!.GameObject;
        var start = game.Find<StartPanel>().GameObject;
        var playing = game.Find<PlayingPanel>().GameObject;
        var pause = game.Find<PausePanel>().GameObject;
        var won = game.Find<WinPanel>().GameObject;
        var lost = game.Find<LosePanel>().GameObject;
        // The last arm serves both end moments: they hide the same roots, and of the two result
        // panels only the one for the other outcome. A won level therefore lists the lose panel.
        var hidden = moment switch
        {
            Moment.Start => new List<GameObject> { choices, playing, pause, won, lost },
            Moment.Fight => new List<GameObject> { start, upgrades, pause, won, lost },
            _ => new List<GameObject> { start, upgrades, choices, playing, pause, win ? lost : won },
        };
        // The leaderboard pop-up counts as hidden at every moment but EndWithBoard. Before a
        // pop-up has been created there is nothing to add, so a null one is skipped.
        if (moment != Moment.EndWithBoard && Board.Instance!.CurrentPopup is { } popup)
        {
            hidden.Add(popup.GameObject);
        }
        return hidden;
    }

    private static void Check(GameHarness game, Moment moment, bool win, bool readable)
    {
        var ui = game.Engine.GetSystem<UISystem>();
        // The draw items are read below without another tick, so the UI is refreshed first to make
        // them match the current state.
        ui.Refresh();
        var input = game.Engine.GetSystem<InputState>();
        var window = new RectF(0f, 0f, input.ScreenSize.X, input.ScreenSize.Y);
        var hidden = Hidden(game, moment, win);
        string where = $"{moment} of a {(win ? "won" : "lost")} level at {window.Width}x{window.Height}";
        foreach (var item in ui.DrawItems)
        {
            // The visible part is the item's rectangle cut by its own clip rectangle, if it has
            // one, and then by the window. A panel parked outside the window ends up with zero
            // width or height and so counts as unseen.
            var seen = Intersect(item.Clipped ? Intersect(item.ScreenRect, item.ScreenClipRect) : item.ScreenRect, window);
            // Nearly transparent items and slivers under one pixel in either direction are passed
            // over, which lets a hidden panel stay active as long as it is faded out or moved
            // away.
            if (item.Color.A < 0.01f || seen.Width < 1f || seen.Height < 1f)
            {
                continue;
            }
            var root = hidden.Find(r => IsUnder(item.Graphic, r));
            Assert.True(root is null, $"{where}: {item.Graphic.Name} of the hidden {root?.Name} shows at {seen}");
            // Only non-empty labels more than half opaque are measured, so texts in the middle of
            // a fade do not fail the size rule.
            if (readable && item.Graphic is TextLabel { Text.Length: > 0 } label && item.Color.A > 0.5f)
            {
                // Converts the font size from layout units to window pixels. A size of 34 at a
                // vertical scale of 0.5 gives 17 px, which just passes.
                float pixels = label.EffectiveFontSize * item.PixelScale.Y;
                Assert.True(pixels >= SmallestTextPixels, $"{where}: '{label.Text}' ({label.Name} under {label.Transform.Parent?.GameObject.Name}) is drawn at {pixels:0.0} px");
            }
        }
    }

    /// <summary>The pop-up sits between the top bar and the result panel: "Victory!" or "Defeat" reads under the dimming.</summary>
    private static void AssertBoardLeavesTheResultTitleInSight(GameHarness game, bool win)
    {
        var board = UILayout.GetScreenRect(Board.Instance!.CurrentPopup!.PopupTransform.GameObject.RectTransform!);
        var result = win ? game.Find<WinPanel>().GameObject : game.Find<LosePanel>().GameObject;
        var title = UILayout.GetScreenRect(result.Transform.Find("Card")!.Find("Title")!.GameObject.RectTransform!);
        var input = game.Engine.GetSystem<InputState>();
        // The board's lower edge must be at or above the title's upper edge; touching is allowed.
        Assert.True(board.Y >= title.YMax, $"at {input.ScreenSize}: the board {board} covers the result title {title}");
    }

    /// <summary>Both fighters whole, below the health panel and above the choice panel, while the player chooses.</summary>
    private static void AssertFightersInTheirBand(GameHarness game, int width, int height)
    {
        // The band runs from the upper edge of the spells container to the lower edge of the
        // health panel, both in the same screen pixels that the camera projection is compared
        // with.
        float top = UILayout.GetScreenRect(game.Find<HealtPanel>().GameObject.RectTransform!).Y;
        float bottom = UILayout.GetScreenRect(game.Find<UIHubBehaviour>().PlayerChoicePanel!._spellsContainer).YMax;
        var camera = Camera.GetMain(game.Engine)!;
        foreach (var fighter in new Behaviour[] { game.Find<PlayerCharacterController>(), game.Find<BotCharacterController>() })
        {
            foreach (var part in fighter.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                var b = part.Bounds;
                // Bounds are in world space, so two opposite corners of each mesh part are
                // projected to the screen and compared there.
                foreach (var corner in new[] { b.Min, b.Max })
                {
                    var screen = camera.WorldToScreenPoint(corner);
                    Assert.True(screen.X >= 0f && screen.X <= width, $"{width}x{height}: {fighter.Name}'s {part.Name} leaves the window at x = {screen.X:0}");
                    Assert.True(screen.Y >= bottom && screen.Y <= top,
                        $"{width}x{height}: {fighter.Name}'s {part.Name} at y = {screen.Y:0} leaves the band {bottom:0}..{top:0}");
                }
            }
        }
    }

    /// <summary>
    /// Disjoint rectangles give a size of zero, never a negative one: spans 0..10 and 20..30 start
    /// at 20 and get width max(0, 10 - 20) = 0.
    /// </summary>
    private static RectF Intersect(RectF a, RectF b)
    {
        float x = Math.Max(a.X, b.X);
        float y = Math.Max(a.Y, b.Y);
        return new RectF(x, y, Math.Max(0f, Math.Min(a.XMax, b.XMax) - x), Math.Max(0f, Math.Min(a.YMax, b.YMax) - y));
    }

    /// <summary>
    /// The walk starts at the component's own transform, so a graphic sitting on the root itself
    /// counts as under it.
    /// </summary>
    private static bool IsUnder(Component component, GameObject root)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }
}
