/*
 * Lets the autoplayer play two levels and, after every frame, compares the layout the frame left
 * with one computed from scratch. Both are written out as lines of text into two reused lists, so
 * a mismatch can be reported by frame and by the first line that differs. A change that fails to
 * mark its element for layout shows up as such a mismatch.
 */
using Korvath.Game.Autoplay;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The layout pass lays out only what changed; through whole levels every frame must still show what a fresh layout shows.</summary>
public sealed class LayoutInPlayTests
{
    [Fact]
    public void Every_frame_of_two_played_levels_matches_a_fresh_layout()
    {
        // Neither the intro nor the wait for readiness is skipped over, so the frames of starting
        // up are compared too.
        using var game = new GameHarness(new HarnessOptions { SkipIntro = false, WaitUntilReady = false, Step = 1f / 30f });
        var counter = new LevelRunCounter(game.Engine, 2);
        bool quit = false;
        game.Engine.QuitRequested += () => quit = true;
        var player = new Autoplayer();
        var input = game.Engine.GetSystem<InputState>();
        var ui = game.Engine.GetSystem<UISystem>();
        var laid = new List<string>();
        var afresh = new List<string>();
        // Ends on the quit request or after 20,000 frames, about 667 seconds of game time at this
        // step; the count checked after the loop tells a finished run from one that ran out.
        for (int frame = 0; frame < 20_000 && !quit; frame++)
        {
            player.Drive(game.Engine, input);
            game.Tick();
            // Has to be taken before the layout is invalidated, or both lists would describe the
            // fresh one.
            Describe(ui, laid);
            ui.InvalidateLayout();
            ui.Refresh();
            Describe(ui, afresh);
            // The message is built every frame, so FirstDifference also has to cope with equal
            // lists.
            Assert.True(laid.SequenceEqual(afresh), $"frame {frame}: {FirstDifference(laid, afresh)}");
        }
        Assert.Equal(2, counter.Completed);
    }

    /// <summary>Every drawn graphic as the pass left it, then where every element of each canvas is.</summary>
    private static void Describe(UISystem ui, List<string> lines)
    {
        lines.Clear();
        foreach (var item in ui.DrawItems)
        {
            // Parts that are null print as nothing; the font size is there only for text labels.
            lines.Add($"{item.Graphic.Name} {item.CanvasRect} {item.WindowRect} {item.PixelScale} {item.Color} {item.Clipped} {item.WindowClipRect} {item.Selectable?.Name} {item.State} {item.SelectableWindowRect} {(item.Graphic as TextLabel)?.EffectiveFontSize}");
        }
        foreach (var canvas in ui.Canvases)
        {
            AddRects(canvas.RectTransform, lines);
        }
    }

    /// <summary>
    /// Writes a parent before its children, so the first difference names the outermost element
    /// that moved.
    /// </summary>
    private static void AddRects(RectTransform node, List<string> lines)
    {
        lines.Add($"{node.GameObject.Name} {node.AnchorMin} {node.AnchorMax} {node.AnchoredPosition} {node.SizeDelta}");
        foreach (var child in node.Children)
        {
            // The children of an inactive element are not visited, so its own flag is enough.
            if (child is RectTransform rect && rect.GameObject.ActiveSelf)
            {
                AddRects(rect, lines);
            }
        }
    }

    private static string FirstDifference(List<string> laid, List<string> afresh)
    {
        // Compares up to the shorter list; if that part is equal, the line counts are reported
        // instead.
        for (int i = 0; i < Math.Min(laid.Count, afresh.Count); i++)
        {
            if (laid[i] != afresh[i])
            {
                return $"laid out '{laid[i]}', afresh '{afresh[i]}'";
            }
        }
        return $"{laid.Count} lines laid out, {afresh.Count} afresh";
    }
}
