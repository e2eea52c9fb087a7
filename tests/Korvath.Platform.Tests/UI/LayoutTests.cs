/*
 * Pins down the layout arithmetic with worked numbers: anchors and pivots, scale, draw order,
 * layout groups, size fitters and font sizes. Each test builds a scene in UIFixture's callback,
 * carries the elements out through captured variables, and reads results through UILayout, the
 * draw list or EffectiveFontSize. Coordinates are canvas units with y pointing up, and a rectangle
 * is its lower left corner and size. Tests that later add components or change texts run Tick
 * before reading the outcome. Font sizes rest on the approximate measurer unless a test sets its
 * own.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Size is (anchor max − anchor min) × parent size + size delta, and the anchored position
    /// offsets the pivot from the anchors. For "stretched with insets", the size is 400 − 30 = 370
    /// by 200 − 20 = 180 and the pivot is at (300 + 5, 150), so the corner is (305 − 185, 150 − 90)
    /// = (120, 60).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → rect in a 400 × 200 parent at (100, 50)
        { "centred point", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40f, 20f), new(280f, 140f, 40f, 20f) },
        { "top-right corner, pivot top-right", Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(40f, 20f), new(450f, 220f, 40f, 20f) },
        { "stretched with insets", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5f, 0f), new(-30f, -20f), new(120f, 60f, 370f, 180f) },
        { "bottom strip", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, 8f), new(0f, 30f), new(100f, 58f, 400f, 30f) },
        { "pivot moves with the size", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 1f), Vector2.Zero, new(40f, 20f), new(300f, 130f, 40f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(
        string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        RectTransform child = null!;
        new UIFixture(f =>
        {
            var parent = UIFixture.Box("Parent", f.Root, 100f, 50f, 400f, 200f);
            child = new GameObject("Child", parent, rectTransform: true).RectTransform!;
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.Pivot = pivot;
            child.AnchoredPosition = position;
            child.SizeDelta = sizeDelta;
        });
        Assert.Equal(expected, UILayout.GetCanvasRect(child));
    }

    [Fact]
    public void A_scale_grows_the_element_and_its_children_about_its_pivot()
    {
        RectTransform panel = null!;
        RectTransform child = null!;
        new UIFixture(f =>
        {
            panel = UIFixture.Box("Panel", f.Root, 100f, 100f, 200f, 100f);
            // The pivot moves from the lower left corner to the centre, so the position must
            // become the centre as well, (200, 150), to keep the box at (100, 100).
            panel.Pivot = new Vector2(0.5f, 0.5f);
            panel.AnchoredPosition = new Vector2(200f, 150f);
            child = UIFixture.Box("Child", panel, 0f, 0f, 50f, 50f);
        });
        Assert.Equal(new RectF(100f, 100f, 200f, 100f), UILayout.GetCanvasRect(panel));

        panel.LocalScale = new Vector3(2f, 2f, 1f);

        // The size doubles about the fixed pivot (200, 150): the left edge goes to 200 − 200 = 0
        // and the lower edge to 150 − 100 = 50. No Tick comes between, so GetCanvasRect has to
        // take in the new scale by itself.
        Assert.Equal(new RectF(0f, 50f, 400f, 200f), UILayout.GetCanvasRect(panel));
        Assert.Equal(new RectF(0f, 50f, 100f, 100f), UILayout.GetCanvasRect(child));
        Assert.Equal(new Vector2(200f, 150f), UILayout.GetCanvasPivot(panel));
        Assert.Equal(new Vector2(2f, 2f), UILayout.GetParentScale(child));
    }

    [Fact]
    public void An_element_can_be_put_with_its_pivot_on_a_canvas_point_under_a_scaled_parent()
    {
        RectTransform marker = null!;
        new UIFixture(f =>
        {
            var panel = UIFixture.Box("Panel", f.Root, 100f, 100f, 200f, 100f);
            panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            marker = UIFixture.Box("Marker", panel, 10f, 10f, 20f, 20f);
            marker.Pivot = new Vector2(0.5f, 0.5f);
        });
        // The target is in canvas units, so the call has to undo the panel's offset and scale to
        // find the marker's own position.
        UILayout.SetCanvasPivot(marker, new Vector2(540f, 960f));
        Assert.Equal(new Vector2(540f, 960f), UILayout.GetCanvasPivot(marker));
        // The panel's scale of 0.5 halves the marker from 20 to 10, and with the pivot in its
        // middle the corner lies 5 units left of and below (540, 960).
        Assert.Equal(new RectF(535f, 955f, 10f, 10f), UILayout.GetCanvasRect(marker));
    }

    [Fact]
    public void The_draw_list_has_graphics_in_hierarchy_order_with_group_alpha_multiplied_into_the_colour()
    {
        Image back = null!;
        Image panelImage = null!;
        Image button = null!;
        TextLabel label = null!;
        Image overlay = null!;
        var fixture = new UIFixture(f =>
        {
            back = UIFixture.ImageBox("Back", f.Root, 0f, 0f, 1080f, 1920f);
            panelImage = UIFixture.ImageBox("Panel", f.Root, 0f, 0f, 1080f, 600f);
            panelImage.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            button = UIFixture.ImageBox("Button", panelImage.Transform, 10f, 10f, 200f, 100f);
            button.Color = new Color(1f, 0f, 0f, 0.8f);
            button.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            label = UIFixture.Box("Label", button.Transform, 0f, 0f, 200f, 100f).GameObject.AddComponent<TextLabel>();
            overlay = UIFixture.ImageBox("Overlay", f.Root, 0f, 0f, 10f, 10f);
        });

        var order = new List<Graphic>();
        foreach (var item in fixture.UI.DrawItems)
        {
            order.Add(item.Graphic);
        }
        // A parent comes before its children and a whole subtree before the next sibling, so
        // overlay is last although label is nested deeper.
        Assert.Equal(new Graphic[] { back, panelImage, button, label, overlay }, order);
        Assert.Equal(0.5f, fixture.DrawItemOf(panelImage).GroupAlpha);
        Assert.Equal(0.25f, fixture.DrawItemOf(label).GroupAlpha);
        // The button's own alpha 0.8 × 0.5 from the panel's group × 0.5 from its own group = 0.2,
        // compared to 5 places because the product is a float.
        Assert.Equal(0.2f, fixture.DrawItemOf(button).Color.A, 5);
        Assert.Equal(1f, fixture.DrawItemOf(button).Color.R);
    }

    [Fact]
    public void Components_added_or_destroyed_after_a_node_was_laid_out_count_from_the_next_frame()
    {
        Image panel = null!;
        Image child = null!;
        var fixture = new UIFixture(f =>
        {
            panel = UIFixture.ImageBox("Panel", f.Root, 0f, 0f, 400f, 400f);
            child = UIFixture.ImageBox("Child", panel.Transform, 0f, 0f, 100f, 100f);
        });
        // The panel has been laid out once by now, so whatever the layout remembers about its
        // components must be renewed by the additions below.
        Assert.Equal(1f, fixture.DrawItemOf(child).GroupAlpha);

        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var label = panel.GameObject.AddComponent<TextLabel>();
        panel.GameObject.AddComponent<RectMask>();
        fixture.Tick();

        Assert.Equal(0.5f, fixture.DrawItemOf(child).GroupAlpha);
        Assert.True(fixture.DrawItemOf(child).Clipped);
        // Two graphics on one object draw in the order they were added, and both come before the
        // child.
        Assert.Equal(new Graphic[] { panel, label, child }, fixture.UI.DrawItems.Select(i => i.Graphic));

        fixture.Engine.Destroy(group);
        fixture.Engine.Destroy(label);
        fixture.Tick(2);

        Assert.Equal(1f, fixture.DrawItemOf(child).GroupAlpha);
        Assert.Equal(new Graphic[] { panel, child }, fixture.UI.DrawItems.Select(i => i.Graphic));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_drawn_and_canvases_draw_by_sorting_order()
    {
        Image onTop = null!;
        Image below = null!;
        var fixture = new UIFixture(f =>
        {
            var topCanvas = f.Scene.CreateObject("Top", rectTransform: true);
            topCanvas.AddComponent<Canvas>().SortingOrder = 5;
            onTop = UIFixture.ImageBox("OnTop", topCanvas.Transform, 0f, 0f, 10f, 10f);
            below = UIFixture.ImageBox("Below", f.Root, 0f, 0f, 10f, 10f);
            var panel = UIFixture.Box("Panel", f.Root, 0f, 0f, 10f, 10f);
            UIFixture.ImageBox("Hidden", panel, 0f, 0f, 10f, 10f);
            // Switches off only the parent; Hidden is not touched itself and must still be left
            // out of the draw list.
            panel.GameObject.SetActive(false);
            UIFixture.ImageBox("Disabled", f.Root, 0f, 0f, 10f, 10f).Enabled = false;
        });

        // OnTop is created before Below, but its canvas's sorting order of 5 puts it later.
        Assert.Equal(new Graphic[] { below, onTop }, fixture.UI.DrawItems.Select(i => i.Graphic));
        Assert.Equal(new[] { "Canvas", "Top" }, fixture.UI.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void A_vertical_group_stacks_rows_from_the_top_with_padding_and_spacing()
    {
        RectTransform list = null!;
        var rows = new RectTransform[3];
        new UIFixture(f =>
        {
            list = UIFixture.Box("List", f.Root, 100f, 100f, 600f, 1000f);
            var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Padding = new LayoutPadding(Left: 10f, Right: 20f, Top: 30f, Bottom: 40f);
            group.Spacing = 5f;
            group.ControlChildWidth = true;
            group.ChildForceExpandWidth = true;
            for (int i = 0; i < 3; i++)
            {
                rows[i] = UIFixture.Box($"Row{i}", list, 0f, 0f, 50f, 100f + 10f * i);
            }
            var skipped = UIFixture.Box("Inactive", list, 0f, 0f, 50f, 500f);
            skipped.GameObject.SetActive(false);
        });
        // Rows keep their heights, take the padded width, and run down from the top edge.
        Assert.Equal(new RectF(110f, 970f, 570f, 100f), UILayout.GetCanvasRect(rows[0]));
        // The list's top edge is 1100, and 30 of padding leaves 1070. Row0 is then at 1070 − 100 =
        // 970, Row1 at 970 − 5 − 110 = 855 and Row2 at 855 − 5 − 120 = 730. The width is 600 − 10
        // − 20 = 570.
        Assert.Equal(new RectF(110f, 855f, 570f, 110f), UILayout.GetCanvasRect(rows[1]));
        Assert.Equal(new RectF(110f, 730f, 570f, 120f), UILayout.GetCanvasRect(rows[2]));
    }

    [Theory]
    // alignment → x of the first child, y (lower edge) of the children, in a 400 × 100 row at the origin
    [InlineData(ChildAlignment.UpperLeft, 0f, 60f)]
    [InlineData(ChildAlignment.MiddleCenter, 100f, 30f)]
    [InlineData(ChildAlignment.LowerRight, 200f, 0f)]
    public void A_horizontal_group_aligns_children_that_leave_room(ChildAlignment alignment, float firstX, float y)
    {
        var cells = new RectTransform[2];
        new UIFixture(f =>
        {
            var row = UIFixture.Box("Row", f.Root, 0f, 0f, 400f, 100f);
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            // Two cells of 100 leave 200 of the row's 400, and a cell height of 40 leaves 60 of
            // its 100. The alignment puts none, half or all of that room to the left of the cells
            // and below them.
            group.ChildAlignment = alignment;
            for (int i = 0; i < 2; i++)
            {
                cells[i] = UIFixture.Box($"Cell{i}", row, 0f, 0f, 100f, 40f);
            }
        });
        Assert.Equal(new RectF(firstX, y, 100f, 40f), UILayout.GetCanvasRect(cells[0]));
        Assert.Equal(new RectF(firstX + 100f, y, 100f, 40f), UILayout.GetCanvasRect(cells[1]));
    }

    [Fact]
    public void A_controlling_group_shares_spare_room_by_flexible_size_and_sizes_to_preferred_otherwise()
    {
        var cells = new RectTransform[3];
        new UIFixture(f =>
        {
            var row = UIFixture.Box("Row", f.Root, 0f, 0f, 700f, 100f);
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.ControlChildWidth = true;
            group.ControlChildHeight = true;
            group.Spacing = 10f;
            // The group controls both width and height, so the 1 × 1 given to each box does not
            // survive the layout.
            cells[0] = UIFixture.Box("Fixed", row, 0f, 0f, 1f, 1f);
            cells[0].GameObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 100f; e.PreferredHeight = 50f; });
            cells[1] = UIFixture.Box("One share", row, 0f, 0f, 1f, 1f);
            cells[1].GameObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 100f; e.FlexibleWidth = 1f; e.FlexibleHeight = 1f; });
            cells[2] = UIFixture.Box("Two shares", row, 0f, 0f, 1f, 1f);
            cells[2].GameObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 100f; e.PreferredHeight = 500f; e.FlexibleWidth = 2f; });
        });
        // 700 - 300 preferred - 20 spacing = 380 spare: one third and two thirds.
        Assert.Equal(new RectF(0f, 50f, 100f, 50f), Round(UILayout.GetCanvasRect(cells[0])));
        Assert.Equal(new RectF(110f, 0f, 226.667f, 100f), Round(UILayout.GetCanvasRect(cells[1])));
        // x is 110 + 226.667 + 10, and the width is 100 plus 253.333 of the spare room. The
        // preferred height of 500 is cut to the row's 100.
        Assert.Equal(new RectF(346.667f, 0f, 353.333f, 100f), Round(UILayout.GetCanvasRect(cells[2])));
    }

    [Fact]
    public void A_size_fitter_on_a_list_grows_it_to_the_sum_of_its_rows()
    {
        RectTransform content = null!;
        var fixture = new UIFixture(f =>
        {
            content = UIFixture.Box("Content", f.Root, 0f, 1000f, 500f, 10f);
            content.Pivot = new Vector2(0f, 1f);
            // The position is that of the pivot, which now lies on the top edge, so the list's top
            // is at 1500 whatever its height, in place of the 1000 given to Box.
            content.AnchoredPosition = new Vector2(0f, 1500f);
            var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 10f;
            group.Padding = new LayoutPadding(Top: 5f, Bottom: 5f);
            content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 4; i++)
            {
                UIFixture.Box($"Row{i}", content, 0f, 0f, 500f, 100f);
            }
        });
        // 4 rows of 100, 3 gaps of 10, padding 10; the top edge stays put (pivot at the top).
        Assert.Equal(new RectF(0f, 1060f, 500f, 440f), UILayout.GetCanvasRect(content));

        UIFixture.Box("Row4", content, 0f, 0f, 500f, 100f);
        fixture.Tick();
        // A fifth row and a fourth gap add 110, so 440 becomes 550, and with the top fixed at 1500
        // the lower edge drops to 950.
        Assert.Equal(new RectF(0f, 950f, 500f, 550f), UILayout.GetCanvasRect(content));
    }

    [Fact]
    public void A_size_fitter_on_a_label_takes_the_measured_text_size()
    {
        TextLabel label = null!;
        var fixture = new UIFixture(f =>
        {
            label = UIFixture.Box("Label", f.Root, 0f, 0f, 10f, 10f).GameObject.AddComponent<TextLabel>();
            label.Text = "Upgrade Points:3";
            label.FontSize = 40f;
            var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
        });
        // 16 characters × 0.55 × 40, one line of 1.2 × 40.
        Assert.Equal(new Vector2(352f, 48f), Round(UILayout.GetCanvasRect(label.RectTransform)).Size);

        label.Text = "Two\nlines";
        label.Bold = true;
        fixture.Tick();
        // The longest line sets the width: 5 bold characters come to 120, or 0.6 × 40 each,
        // against 110 in regular weight. Two lines of 48 make 96.
        Assert.Equal(new Vector2(120f, 96f), Round(UILayout.GetCanvasRect(label.RectTransform)).Size);
    }

    [Theory]
    // text, box width, box height, min, max → chosen size (approximate measurer: 0.55 per character, 1.2 per line)
    [InlineData("Fight!", 600f, 200f, 10f, 72f, 72)]
    [InlineData("Fight!", 237.6f, 200f, 10f, 72f, 72)]
    [InlineData("Fight!", 237f, 200f, 10f, 72f, 71)]
    [InlineData("A much longer player name", 400f, 200f, 10f, 72f, 29)]
    [InlineData("Tall", 1000f, 60f, 10f, 72f, 50)]
    [InlineData("Never fits in this", 10f, 10f, 12f, 72f, 12)]
    public void Auto_size_takes_the_largest_whole_font_size_that_fits(string text, float width, float height, float min, float max, int expected)
    {
        TextLabel label = null!;
        var fixture = new UIFixture(f =>
        {
            label = UIFixture.Box("Label", f.Root, 0f, 0f, width, height).GameObject.AddComponent<TextLabel>();
            label.Text = text;
            label.AutoSize = true;
            label.MinFontSize = min;
            label.MaxFontSize = max;
        });
        // Both width and height limit the size. "Fight!" at 72 is 6 × 0.55 × 72 = 237.6 wide, so a
        // box of exactly that width still takes 72 and one of 237 drops to 71. When even the
        // minimum is too large it is used all the same, as with 12 in the 10 × 10 box.
        Assert.Equal(expected, label.EffectiveFontSize);

        label.AutoSize = false;
        Assert.Equal(label.FontSize, label.EffectiveFontSize);
        _ = fixture;
    }

    [Theory]
    // text, box width, auto-sized, text scale → chosen size (font size 40, auto-size range 20..40; a box 60 tall)
    [InlineData("Fight!", 600f, false, 1.5f, 50)]
    [InlineData("Fight!", 600f, true, 1.5f, 50)]
    [InlineData("Fight!", 600f, false, 1.25f, 50)]
    [InlineData("Fight!", 165f, false, 1.5f, 50)]
    [InlineData("Fight!", 150f, false, 1.5f, 45)]
    [InlineData("Fight!", 100f, false, 1.5f, 40)]
    [InlineData("Fight!", 100f, true, 1.5f, 30)]
    [InlineData("Fight!", 600f, false, 1f, 40)]
    public void A_text_scale_grows_a_label_as_far_as_its_box_allows_and_never_shrinks_it(string text, float width, bool autoSize, float scale, int expected)
    {
        TextLabel label = null!;
        var fixture = new UIFixture(f =>
        {
            label = UIFixture.Box("Label", f.Root, 0f, 0f, width, 60f).GameObject.AddComponent<TextLabel>();
            label.Text = text;
            label.FontSize = 40f;
            label.AutoSize = autoSize;
            label.MinFontSize = 20f;
            label.MaxFontSize = 40f;
        });
        // The box height allows 60 / 1.2 = 50 at most, which caps 40 × 1.5 = 60. The width is a
        // limit too: 150 / 3.3 gives 45. At width 100 only 30 would fit, so a plain label stays at
        // 40 while an auto-sized one takes 30.
        fixture.UI.TextScale = scale;
        fixture.Tick();
        Assert.Equal(expected, label.EffectiveFontSize);

        // Back at 1, the label is drawn as it was.
        fixture.UI.TextScale = 1f;
        fixture.Tick();
        // An auto-sized label returns to at most its MaxFontSize: the 50 from the wide box becomes
        // 40, and the 30 from the narrow one stays 30.
        Assert.Equal(autoSize ? Math.Min(40f, expected) : 40f, label.EffectiveFontSize);
    }

    [Fact]
    public void Auto_size_follows_text_changes_and_a_host_measurer()
    {
        TextLabel label = null!;
        var fixture = new UIFixture(f =>
        {
            label = UIFixture.Box("Label", f.Root, 0f, 0f, 330f, 200f).GameObject.AddComponent<TextLabel>();
            label.Text = "Fight!";
            label.AutoSize = true;
        });
        Assert.Equal(72f, label.EffectiveFontSize);

        label.Text = "Fight!!!!!!!";
        fixture.Tick();
        // 12 characters × 0.55 × 50 = 330, exactly the box width, so the width now decides instead
        // of the maximum size.
        Assert.Equal(50f, label.EffectiveFontSize);

        fixture.UI.TextMeasurer = new WideMeasurer();
        fixture.Tick();
        // The text is the same, so the new measurer alone must cause a new measurement: 12 × 27 =
        // 324 fits in 330 and 12 × 28 = 336 does not.
        Assert.Equal(27f, label.EffectiveFontSize);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts one full font size per character and a single line's height, ignoring bold and
        /// line breaks, so its results are easy to tell from those at 0.55 per character.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize, fontSize);
    }

    /// <summary>
    /// Thirds and products with 0.55 are not exact as floats, so such results are compared to three
    /// decimals.
    /// </summary>
    private static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
