/*
 * Checks how a canvas with a 1080 by 1920 reference size is fitted to windows of other shapes, and
 * how its points and rectangles map to pixels. CanvasScaling is tested alone on the Screens table;
 * the remaining tests go through UIFixture, and those with images read their draw items. Screen
 * rectangles count upwards from the bottom of the window, window rectangles downwards from the
 * top. Comparisons round or allow a tolerance where scaling leaves float error.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1700. For 768 by 1024 the
    /// width would give 0.711 and a canvas only 1440 high, so the height decides: 1024 / 1700 =
    /// 0.602, and the canvas becomes 768 / 0.602 = 1275 wide.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        // screen w, h → pixels per canvas unit, canvas width and height in canvas units
        { 540, 960, 0.5f, 1080f, 1920f },
        { 1080, 1920, 1f, 1080f, 1920f },
        // Taller than 9:16: as wide as the reference, taller than it.
        { 432, 960, 0.4f, 1080f, 2400f },
        { 450, 975, 450f / 1080f, 1080f, 2340f },
        { 900, 2100, 900f / 1080f, 1080f, 2520f },
        // Wider: never shorter than the minimum height, the rest is width.
        { 768, 1024, 1024f / 1700f, 1275f, 1700f },
        { 1280, 720, 720f / 1700f, 1280f * 1700f / 720f, 1700f },
        { 2100, 900, 900f / 1700f, 2100f * 1700f / 900f, 1700f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_covers_the_whole_window_at_least_as_large_as_its_minimum(int width, int height, float scale, float w, float h)
    {
        var scaling = CanvasScaling.For(new Vector2(width, height));
        Assert.Equal(scale, scaling.ScaleFactor, 5);
        // This rectangle is in pixels, the canvas rectangle below in canvas units; both begin at
        // 0, 0, so no bars are left at the edges.
        Assert.Equal(new RectF(0f, 0f, width, height), Round(scaling.ScreenRect));
        Assert.Equal(new Vector2(0f, 0f), new Vector2(scaling.CanvasRect.X, scaling.CanvasRect.Y));
        Assert.Equal(w, scaling.CanvasRect.Width, 1);
        Assert.Equal(h, scaling.CanvasRect.Height, 1);
    }

    [Theory]
    // 540 × 960: one screen pixel is two canvas units.
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(540, 960, 270f, 480f, 540f, 960f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 1920f)]
    // 1280 × 720: 1700 canvas units to the window's height.
    [InlineData(1280, 720, 0f, 0f, 0f, 0f)]
    [InlineData(1280, 720, 640f, 360f, 1511.111f, 850f)]
    [InlineData(1280, 720, 1280f, 720f, 3022.222f, 1700f)]
    public void Screen_points_map_to_canvas_points_and_back(int width, int height, float sx, float sy, float cx, float cy)
    {
        var fixture = new UIFixture(_ => { }, width, height);
        var canvasPoint = fixture.Canvas.ScreenToCanvas(new Vector2(sx, sy));
        Assert.Equal(cx, canvasPoint.X, 2);
        Assert.Equal(cy, canvasPoint.Y, 2);
        // Feeds back the computed point, not the rounded expectation, so the round trip can be
        // held to three decimals.
        var back = fixture.Canvas.CanvasToScreen(canvasPoint);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    [Fact]
    public void A_full_canvas_element_is_drawn_over_the_whole_window_and_follows_a_resize()
    {
        Image background = null!;
        var fixture = new UIFixture(f =>
        {
            background = new GameObject("Background", f.Root, rectTransform: true).AddComponent<Image>();
            background.RectTransform.Stretch();
        }, 1280, 720);
        var item = fixture.DrawItemOf(background);
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), Round(item.ScreenRect));
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), Round(item.WindowRect));
        Assert.Equal(720f / 1700f, item.PixelScale.X, 5);

        fixture.Input.SetScreen(540, 960);
        // The new size reaches the layout on a tick, so the draw item is fetched again after it.
        fixture.Tick();
        Assert.Equal(new RectF(0f, 0f, 540f, 960f), Round(fixture.DrawItemOf(background).ScreenRect));
    }

    /// <summary>
    /// From a narrow 1:3 to a wide 21:9, with a square between, so that width decides the scale in
    /// some rows and height in others.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 960 }, { 450, 975 }, { 300, 900 }, { 360, 840 }, { 1280, 720 }, { 1920, 1080 }, { 2100, 900 }, { 1000, 1000 },
    };

    /// <summary>
    /// Bars anchored to an edge touch that edge, and a panel parked just past the bottom edge (as the
    /// panels of the bottom third are between their turns) stays off the window, whatever its shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Edge_anchored_elements_keep_to_the_edges_and_parked_ones_stay_off_the_window(int width, int height)
    {
        Image top = null!, bottom = null!, left = null!, right = null!, parked = null!;
        var fixture = new UIFixture(f =>
        {
            // Anchor and pivot are the same point, so a zero offset puts the image's own edge on
            // the canvas edge.
            top = Anchored("Top", f, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero);
            bottom = Anchored("Bottom", f, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero);
            left = Anchored("Left", f, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero);
            right = Anchored("Right", f, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero);
            // The image is 200 high and placed by its bottom edge, so an offset of -201 leaves its
            // top at -1 canvas unit.
            parked = Anchored("Parked", f, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -201f));
        }, width, height);
        Assert.Equal(height, fixture.DrawItemOf(top).ScreenRect.YMax, 2);
        Assert.Equal(0f, fixture.DrawItemOf(bottom).ScreenRect.Y, 2);
        Assert.Equal(0f, fixture.DrawItemOf(left).ScreenRect.X, 2);
        Assert.Equal(width, fixture.DrawItemOf(right).ScreenRect.XMax, 2);
        // Not rounded, because the margin is small: at 300 by 900 the scale is 300 / 1080, and the
        // top is just 0.28 pixels below the window.
        Assert.True(fixture.DrawItemOf(parked).ScreenRect.YMax < 0f, $"the parked panel reaches {fixture.DrawItemOf(parked).ScreenRect.YMax} px");
    }

    [Fact]
    public void Window_rectangles_count_from_the_top_of_the_window()
    {
        Image bar = null!;
        // The bar's top is at 1720 + 200 = 1920, the canvas height. At half scale it spans 860 to
        // 960 from the bottom, which is 0 to 100 from the top.
        var fixture = new UIFixture(f => bar = UIFixture.ImageBox("Bar", f.Root, 0f, 1720f, 1080f, 200f));
        var item = fixture.DrawItemOf(bar);
        Assert.Equal(new RectF(0f, 860f, 540f, 100f), Round(item.ScreenRect));
        Assert.Equal(new RectF(0f, 0f, 540f, 100f), Round(item.WindowRect));
    }

    private static Image Anchored(string name, UIFixture fixture, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var image = new GameObject(name, fixture.Root, rectTransform: true).AddComponent<Image>();
        image.RectTransform.Place(anchor, pivot, position, new Vector2(200f, 200f));
        return image;
    }

    /// <summary>
    /// Three decimals absorb float error, so that rectangles can be compared whole.
    /// </summary>
    private static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
