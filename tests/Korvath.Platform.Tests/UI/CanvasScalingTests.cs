using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

public class CanvasScalingTests
{
    public static TheoryData<int, int, float, float, float, float, float> Screens => new()
    {
        // screen w, h → scale, canvas rect x, y, w, h (screen pixels, origin lower-left)
        { 540, 960, 0.5f, 0f, 0f, 540f, 960f },
        { 1080, 1920, 1f, 0f, 0f, 1080f, 1920f },
        // Landscape: a centred portrait column as tall as the window.
        { 1280, 720, 0.375f, 437.5f, 0f, 405f, 720f },
        // Narrower than 9:16: as wide as the window, centred vertically.
        { 432, 960, 0.4f, 0f, 96f, 432f, 768f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_keeps_its_portrait_shape_fitted_and_centred(int width, int height, float scale, float x, float y, float w, float h)
    {
        var scaling = CanvasScaling.For(new Vector2(width, height));
        Assert.Equal(scale, scaling.ScaleFactor, 5);
        Assert.Equal(new RectF(x, y, w, h), Round(scaling.ScreenRect));
    }

    [Theory]
    // 540 × 960: one screen pixel is two canvas units.
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(540, 960, 270f, 480f, 540f, 960f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 1920f)]
    // 1280 × 720: the column starts 437.5 pixels from the left.
    [InlineData(1280, 720, 437.5f, 0f, 0f, 0f)]
    [InlineData(1280, 720, 640f, 360f, 540f, 960f)]
    [InlineData(1280, 720, 842.5f, 720f, 1080f, 1920f)]
    // Left of the column is left of the canvas.
    [InlineData(1280, 720, 100f, 360f, -900f, 960f)]
    public void Screen_points_map_to_canvas_points_and_back(int width, int height, float sx, float sy, float cx, float cy)
    {
        var fixture = new UIFixture(_ => { }, width, height);
        var canvasPoint = fixture.Canvas.ScreenToCanvas(new Vector2(sx, sy));
        Assert.Equal(cx, canvasPoint.X, 3);
        Assert.Equal(cy, canvasPoint.Y, 3);
        var back = fixture.Canvas.CanvasToScreen(canvasPoint);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    [Fact]
    public void A_full_canvas_element_is_drawn_over_the_canvas_column_and_follows_a_resize()
    {
        Image background = null!;
        var fixture = new UIFixture(f =>
        {
            background = new GameObject("Background", f.Root, rectTransform: true).AddComponent<Image>();
            background.RectTransform.Stretch();
        }, 1280, 720);
        var item = fixture.DrawItemOf(background);
        Assert.Equal(new RectF(437.5f, 0f, 405f, 720f), Round(item.ScreenRect));
        Assert.Equal(new RectF(437.5f, 0f, 405f, 720f), Round(item.WindowRect));
        Assert.Equal(new Vector2(0.375f, 0.375f), item.PixelScale);

        fixture.Input.SetScreen(540, 960);
        fixture.Tick();
        Assert.Equal(new RectF(0f, 0f, 540f, 960f), Round(fixture.DrawItemOf(background).ScreenRect));
    }

    [Fact]
    public void Window_rectangles_count_from_the_top_of_the_window()
    {
        Image bar = null!;
        var fixture = new UIFixture(f => bar = UIFixture.ImageBox("Bar", f.Root, 0f, 1720f, 1080f, 200f));
        var item = fixture.DrawItemOf(bar);
        Assert.Equal(new RectF(0f, 860f, 540f, 100f), Round(item.ScreenRect));
        Assert.Equal(new RectF(0f, 0f, 540f, 100f), Round(item.WindowRect));
    }

    private static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
