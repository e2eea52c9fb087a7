/*
 * Measures the laid-out screens instead of their behaviour: text against its box, window and
 * backing image, buttons against a minimum height, and panels against the area they may occupy.
 * The text test takes a game filled by LongValues, walks the UI system's draw items and keeps the
 * labels that IsUnder places below one of the ScreenRoots. Canvas rectangles are used for sizes
 * within the design, screen rectangles for anything compared with the window. Both depend on a
 * tick having run after the window, text size or content changed.
 */
using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>How the screens sit on the canvas: tappable buttons, texts inside their boxes, the arena kept free.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>The top of the bottom third of the 1920-unit canvas, give or take the panels' rounded edge.</summary>
    private const float BottomThirdTop = 640f;

    /// <summary>
    /// This is a lazy iterator: each lookup runs while the caller enumerates, and again on every
    /// new enumeration. A caller that needs the roots repeatedly should copy them into a list
    /// first.
    /// </summary>
    private static IEnumerable<GameObject> ScreenRoots(GameHarness game)
    {
        yield return game.FindObject("CoinsPill");
        yield return game.Find<HealtPanel>().GameObject;
        yield return game.Find<PlayingPanel>().GameObject;
        yield return game.Find<StartPanel>().GameObject;
        yield return game.Find<UIHubBehaviour>().UpgradesPanel!.GameObject;
        yield return game.Find<WinPanel>().GameObject;
        yield return game.Find<LosePanel>().GameObject;
        yield return game.Find<PausePanel>().GameObject;
        yield return game.Find<SettingsPanel>().GameObject;
        yield return game.Find<DebugConsolePanel>().GameObject;
    }

    /// <summary>
    /// The walk starts at the component's own transform, so a component sitting on the root itself
    /// counts as under it. Reaching a null parent means the root is not an ancestor.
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

    /// <summary>A run with long values in every changing text, with the console open, laid out on a window of the given size.</summary>
    private static GameHarness LongValues(int width, int height)
    {
        var game = new GameHarness(new HarnessOptions
        {
            SeedPreferences = p =>
            {
                p.SetInt("Coins", 9_999_999);
                p.SetInt("Level", 9998);
                p.SetInt("PlayerLevel", 998);
                p.SetInt("PlayerUpgradePoints", 99);
                p.SetInt("PlayerDamageLevel", 104);
                p.SetInt("PlayerHealthLevel", 205);
                p.SetInt("PlayerCriticalLevel", 10);
            },
        });
        // The window size is set before the scene loads, and the ticks further down lay out
        // everything for that size.
        game.Engine.GetSystem<Korvath.Platform.Input.InputState>().SetScreen(width, height);
        game.LoadScene(GameScenes.LevelScenes[0]);
        game.Find<DebugConsolePanel>().GameObject.SetActive(true);
        game.Engine.Log.Warning("A warning line long enough to run well past the right edge of the console window, which scrolls sideways");
        game.Tick();
        // Winning the level and then forcing the lose panel open puts both end panels on screen
        // together, a state chosen so that one pass over the draw items can cover the texts of
        // both.
        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.Find<LosePanel>().ForceOpen();
        // Written to the panel directly, past the score manager, so the long number needs no
        // counting time.
        game.Find<ScorePanel>().Score = 123_456;
        // A bot's health after a crit: the widest the texts of a first level get.
        game.Find<HealtPanel>()._enemyHPText.Text = "10.3/20";
        // The texts changed after the last tick, so one more is needed before their layout is
        // read. The caller owns the returned game and must dispose it.
        game.Tick();
        return game;
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(540, 960, GameOptions.LargestTextSize)]
    [InlineData(360, 840, GameOptions.LargestTextSize)]
    [InlineData(450, 975, GameOptions.LargestTextSize)]
    [InlineData(1280, 720, GameOptions.LargestTextSize)]
    [InlineData(1920, 1080, GameOptions.LargestTextSize)]
    [InlineData(2100, 900, GameOptions.LargestTextSize)]
    public void Every_text_fits_its_box_on_the_screen_even_with_long_values(int width, int height, float textSize)
    {
        using var game = LongValues(width, height);
        // The text size changes after LongValues has already laid the screens out, so the tick
        // below is needed for the draw items to reflect it.
        game.Engine.GetSystem<GameOptions>().TextSize = textSize;
        game.Tick();
        var roots = new List<GameObject>(ScreenRoots(game));
        var measurer = game.Engine.GetSystem<UISystem>().TextMeasurer;
        var window = new RectF(0f, 0f, width, height);
        int checkedLabels = 0;

        foreach (var item in game.Engine.GetSystem<UISystem>().DrawItems)
        {
            // Empty labels have nothing to fit, and labels outside the listed roots are not part
            // of this check.
            if (item.Graphic is not TextLabel label || label.Text.Length == 0 || !roots.Exists(r => IsUnder(label, r)))
            {
                continue;
            }
            checkedLabels++;
            var needed = measurer.Measure(label.Text, label.EffectiveFontSize, label.Bold);
            bool scrolls = label.GetComponentInParent<ScrollRect>() is not null;
            // Text inside a scroll area may exceed its box, since it can be scrolled. Elsewhere
            // half a canvas unit of overrun is tolerated: a 200-unit box accepts text up to 200.5
            // wide.
            Assert.True(scrolls || (needed.X <= item.CanvasRect.Width + 0.5f && needed.Y <= item.CanvasRect.Height + 0.5f),
                $"'{label.Text}' ({label.Name} under {label.Transform.Parent?.GameObject.Name}) needs {needed} in {item.CanvasRect.Size}.");
            // Auto-sizing may shrink a label to make it fit, but not below its own minimum, so the
            // fit above cannot be bought with an unreadably small font.
            Assert.True(!label.AutoSize || label.EffectiveFontSize >= label.MinFontSize);
            // A label whose group is fully transparent may lie outside the window, since it cannot
            // be seen there. It still has to fit its box.
            Assert.True(scrolls || item.GroupAlpha <= 0f || Contains(window, item.ScreenRect),
                $"'{label.Text}' ({label.Name} under {label.Transform.Parent?.GameObject.Name}) at {item.ScreenRect} leaves the {width}x{height} window.");
            if (!scrolls && BackingOf(label) is { } backing)
            {
                var drawn = DrawnText(item.CanvasRect, needed, label.Alignment);
                var inside = UILayout.GetCanvasRect(backing.RectTransform);
                // A small badge (a level number in its circle) has less to spare.
                float margin = Math.Min(EdgeMargin, inside.Width * 0.08f);
                // The margin changes over at a width of 150 units: 8% of a 100-unit badge is 8,
                // while 8% of a 400-unit card would be 32 and is held at 12.
                Assert.True(drawn.X >= inside.X + margin && drawn.XMax <= inside.XMax - margin,
                    $"'{label.Text}' ({label.Name}) spans {drawn.X}..{drawn.XMax}, within {margin} of the edge of {backing.Name} ({inside.X}..{inside.XMax}).");
            }
        }
        // Guards against an empty pass: if the filter above let hardly any labels through, the
        // assertions in the loop would prove nothing.
        Assert.True(checkedLabels > 30);
    }

    /// <summary>How close a text may come to the sides of the panel or button it is drawn on, whose corners are round (canvas units).</summary>
    private const float EdgeMargin = 12f;

    /// <summary>The nearest image under the label: the panel, card or button it is drawn on.</summary>
    private static Image? BackingOf(TextLabel label)
    {
        // The search starts at the parent, so an image on the label's own object is not taken as
        // its backing. A null result means no ancestor has an image, and the caller then skips the
        // margin check.
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Image>() is { } image)
            {
                return image;
            }
        }
        return null;
    }

    /// <summary>Where the text's line is drawn in its box: the box's height, the text's width placed by the alignment.</summary>
    private static RectF DrawnText(RectF box, System.Numerics.Vector2 needed, TextAlignment alignment)
    {
        // The width is capped at the box, so the result never sticks out of it. For a box from 100
        // to 300 and text 80 wide, left alignment starts at 100, right at 220 and the default,
        // centred, at 160.
        float w = Math.Min(needed.X, box.Width);
        float x = alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.XMax - w,
            _ => box.X + (box.Width - w) / 2f,
        };
        return new RectF(x, box.Y, w, box.Height);
    }

    /// <summary>A button's label grows with the text size as far as its button has room, an icon beside it or not.</summary>
    [Theory]
    [InlineData("PlayButton")]
    [InlineData("ResumeButton")]
    [InlineData("SettingsButton")]
    [InlineData("BackButton")]
    public void A_button_label_grows_with_the_text_size(string button)
    {
        using var game = new GameHarness();
        game.Tick();
        var label = game.FindObject(button).GetComponentInChildren<TextLabel>()!;
        // Read after a first tick, so the baseline is a laid-out size and not the font size the
        // label was merely given.
        float before = label.EffectiveFontSize;

        game.Engine.GetSystem<GameOptions>().TextSize = GameOptions.LargestTextSize;
        game.Tick();

        // The settings page tops out at 150%, so asking for 1.4 lets a label lose a little to its
        // button's room: one drawn at 40 must reach at least 56, not the full 60.
        Assert.True(label.EffectiveFontSize >= before * 1.4f, $"{button}'s label went from {before} to only {label.EffectiveFontSize}.");
    }

    /// <summary>
    /// Each edge may overshoot by half a unit, so rounding in the layout does not fail the check.
    /// </summary>
    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Fact]
    public void Every_button_is_tall_enough_to_tap()
    {
        using var game = new GameHarness();
        foreach (var root in ScreenRoots(game))
        {
            // Inactive children are included because closed panels' buttons must be tall enough
            // too, without each panel having to be opened.
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            {
                Assert.True(UILayout.GetCanvasRect(button.GameObject.RectTransform!).Height >= 140f, $"{button.Name} under {root.Name} is too short.");
            }
        }
    }

    [Fact]
    public void The_panels_before_and_after_a_fight_stay_in_the_bottom_third()
    {
        using var game = new GameHarness();
        game.TickSeconds(0.3f);
        // The upgrades panel is measured by its inner container, not its root, so images elsewhere
        // under that root are not held to the limit.
        var panels = new[]
        {
            game.Find<StartPanel>().GameObject,
            game.Find<UIHubBehaviour>().UpgradesPanel!._upgradesContainer.GameObject,
            game.Find<WinPanel>().GameObject,
            game.Find<LosePanel>().GameObject,
        };

        foreach (var panel in panels)
        {
            foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
            {
                // Y grows upwards on the canvas, so YMax is an image's top edge. The limit of 640
                // is 1920 / 3.
                float top = UILayout.GetCanvasRect(image.RectTransform).YMax;
                Assert.True(top <= BottomThirdTop, $"{image.Name} under {panel.Name} reaches {top}.");
            }
        }
    }

    [Fact]
    public void The_touch_surface_and_the_dimmers_cover_a_landscape_window_beyond_the_canvas()
    {
        using var game = new GameHarness();
        var input = game.Engine.GetSystem<Korvath.Platform.Input.InputState>();
        input.SetScreen(1280, 720);
        game.Tick();

        foreach (var name in new[] { "InputPanel", "EndLevelOverlay", "Dim" })
        {
            var rect = UILayout.GetScreenRect(game.FindObject(name).RectTransform!);
            // Overshooting the window is fine and falling short is not, so each edge is compared
            // in one direction only.
            Assert.True(rect.X <= 0f && rect.Y <= 0f && rect.XMax >= 1280f && rect.YMax >= 720f, $"{name} covers only {rect}.");
        }
    }
}
