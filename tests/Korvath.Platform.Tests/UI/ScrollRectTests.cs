/*
 * Tests a scrolling list by its effect on the content's anchored position, its normalised position
 * and what is drawn or hit. List builds the scene and fills the fields, so it has to run before a
 * test touches them. Input then goes through the fixture in screen pixels, while the expected
 * offsets are canvas units, twice as large.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>
/// A list of 100-unit rows in a 500 × 400 viewport at canvas (100, 100); the content is pinned at
/// the viewport's top and grows with its rows. On the 540 × 960 screen a pixel is two canvas units.
/// With ten rows the content is 1000 high: its anchored y runs from 0 (top rows shown, normalised 1)
/// to 600 (bottom rows shown, normalised 0).
/// </summary>
public class ScrollRectTests
{
    /// <summary>
    /// Canvas (350, 300), the middle of a viewport that spans 100..600 by 100..500.
    /// </summary>
    private static readonly Vector2 ViewCentre = new(175f, 150f);

    private ScrollRect _scroll = null!;
    private RectTransform _content = null!;
    private readonly List<Image> _rows = new();
    private Button _button = null!;
    private int _clicks;

    private UIFixture List(int rows = 10) => new(f =>
    {
        var viewport = UIFixture.ImageBox("Viewport", f.Root, 100f, 100f, 500f, 400f);
        viewport.GameObject.AddComponent<RectMask>();
        _scroll = viewport.GameObject.AddComponent<ScrollRect>();
        _content = new GameObject("Content", viewport.Transform, rectTransform: true).RectTransform!;
        // Anchors and pivot hold the content's top edge to the viewport's top. Extra rows
        // therefore extend it downwards, and a positive anchored y means that it has moved up.
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = new Vector2(1f, 1f);
        _content.Pivot = new Vector2(0f, 1f);
        _content.AnchoredPosition = Vector2.Zero;
        _content.SizeDelta = Vector2.Zero;
        var group = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        // The fitter takes the height from the rows: ten rows give 1000, which leaves 1000 - 400 =
        // 600 units of travel in the viewport.
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            _rows.Add(UIFixture.ImageBox($"Row{i}", _content, 0f, 0f, 100f, 100f));
        }
        _button = _rows[0].GameObject.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        _scroll.Content = _content;
    });

    [Fact]
    public void Dragging_moves_the_rows_with_the_pointer_and_stops_at_both_ends()
    {
        var fixture = List();
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);

        // 150 pixels up are 300 units, half of the travel. The 30 pixels sideways must leave x at
        // 0.
        fixture.DragMouse(ViewCentre, ViewCentre + new Vector2(30f, 150f));
        Assert.Equal(new Vector2(0f, 300f), _content.AnchoredPosition);
        Assert.Equal(0.5f, _scroll.VerticalNormalizedPosition, 4);
        Assert.False(_scroll.IsDragging);

        // Another 1000 units would lead to 1300, so the content stops at 600. The way back would
        // end at -400 and stops at 0.
        fixture.DragMouse(ViewCentre, ViewCentre + new Vector2(0f, 500f));
        Assert.Equal(600f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);

        fixture.DragMouse(ViewCentre, ViewCentre - new Vector2(0f, 500f));
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_and_a_drag_that_starts_on_it_does_not()
    {
        var fixture = List();
        fixture.Click(_button);
        Assert.Equal(1, _clicks);

        var onRow = UIFixture.CentreOf(_button);
        // 60 pixels is well past the drag threshold, so the list moves 120 units and the button's
        // count stays at 1.
        fixture.DragMouse(onRow, onRow + new Vector2(0f, 60f));
        Assert.Equal(1, _clicks);
        Assert.Equal(120f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_moves_the_content_sixty_units_a_notch_within_the_ends()
    {
        var fixture = List();
        fixture.MoveMouse(ViewCentre);
        // Negative scroll moves the content up: 2 × 60 = 120. The five notches back would give 120
        // - 300 = -180, which is held at 0.
        fixture.Input.AddScroll(new Vector2(0f, -2f));
        fixture.Tick();
        Assert.Equal(120f, _content.AnchoredPosition.Y, 3);
        fixture.Input.AddScroll(new Vector2(0f, 5f));
        fixture.Tick();
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The offset is (1 - normalised) × 600, so 0.25 gives 450. A value of 1.5 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void Setting_the_normalised_position_moves_the_content(float normalized, float anchoredY)
    {
        List();
        _scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, _content.AnchoredPosition.Y, 3);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_the_top()
    {
        // Two rows are 200 high in a viewport of 400, so there is no travel and the normalised
        // position reads 0 although the top is shown.
        var fixture = List(rows: 2);
        fixture.DragMouse(ViewCentre, ViewCentre + new Vector2(0f, 100f));
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_disabled_scroll_view_does_not_move_and_still_cuts_its_rows()
    {
        var fixture = List();
        // Clipping comes from the separate RectMask, which stays enabled.
        _scroll.Enabled = false;
        fixture.DragMouse(ViewCentre, ViewCentre + new Vector2(0f, 150f));
        Assert.Equal(0f, _content.AnchoredPosition.Y);
        Assert.True(fixture.DrawItemOf(_rows[9]).Clipped);
    }

    [Fact]
    public void Rows_are_cut_to_the_viewport_for_drawing_and_for_presses()
    {
        var fixture = List();
        var row = fixture.DrawItemOf(_rows[4]);
        Assert.True(row.Clipped);
        Assert.Equal(new RectF(50f, 50f, 250f, 200f), row.ScreenClipRect);
        // Window coordinates count from the top: 960 - (50 + 200) = 710.
        Assert.Equal(new RectF(50f, 710f, 250f, 200f), row.WindowClipRect);
        // Row 4 spans canvas y 0..100, below the viewport: a press there finds nothing.
        Assert.Equal(new RectF(50f, 0f, 250f, 50f), row.ScreenRect);
        Assert.Null(fixture.Events.Raycast(new Vector2(175f, 25f)));
        // Pixel y 125 is canvas 250, inside row 2, which spans 200..300.
        Assert.Equal(_rows[2], fixture.Events.Raycast(new Vector2(175f, 125f)));
        // The mask cuts what lies beneath it, not the image on its own object.
        Assert.False(fixture.DrawItemOf((Graphic)_scroll.GetComponent<Image>()!).Clipped);
    }
}
