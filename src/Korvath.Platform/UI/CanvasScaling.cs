using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Where the canvas sits on a screen: the reference area keeps its portrait shape, as large as the
/// screen allows and centred, so a landscape window shows the interface in a middle column with the
/// arena on both sides. Screen pixels here have their origin at the lower-left, y up.
/// </summary>
public readonly record struct CanvasScaling(float ScaleFactor, RectF ScreenRect)
{
    public static CanvasScaling For(Vector2 screenSize)
    {
        var reference = Canvas.ReferenceResolution;
        float scale = Math.Max(0f, Math.Min(screenSize.X / reference.X, screenSize.Y / reference.Y));
        float width = reference.X * scale;
        float height = reference.Y * scale;
        return new CanvasScaling(scale, new RectF((screenSize.X - width) / 2f, (screenSize.Y - height) / 2f, width, height));
    }

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        ScaleFactor > 0f ? (screen - new Vector2(ScreenRect.X, ScreenRect.Y)) / ScaleFactor : Vector2.Zero;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + new Vector2(ScreenRect.X, ScreenRect.Y);

    public RectF CanvasToScreen(RectF canvas) =>
        new(canvas.X * ScaleFactor + ScreenRect.X, canvas.Y * ScaleFactor + ScreenRect.Y, canvas.Width * ScaleFactor, canvas.Height * ScaleFactor);
}
