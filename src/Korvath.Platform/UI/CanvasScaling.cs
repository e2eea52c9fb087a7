using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// How the canvas covers a screen. The canvas always spans the whole window, so an element anchored
/// to an edge sits on that edge and a panel parked beyond an edge is off the screen, whatever the
/// window's shape. One canvas unit is as many pixels as keep the canvas at least
/// <see cref="Canvas.ReferenceResolution"/> wide and <see cref="Canvas.MinimumHeight"/> tall: a
/// portrait window of 9:16 or taller is 1080 units wide and gains height; a wider one gains width,
/// so a landscape window shows the interface larger than a thin column would. Screen pixels here have
/// their origin at the lower-left, y up.
/// </summary>
public readonly record struct CanvasScaling(float ScaleFactor, RectF ScreenRect)
{
    /// <summary>The canvas area in canvas units: from the origin to the window's size over the scale.</summary>
    public RectF CanvasRect => ScaleFactor > 0f
        ? new RectF(0f, 0f, ScreenRect.Width / ScaleFactor, ScreenRect.Height / ScaleFactor)
        : Canvas.ReferenceRect;

    public static CanvasScaling For(Vector2 screenSize)
    {
        float scale = Math.Max(0f, Math.Min(screenSize.X / Canvas.ReferenceResolution.X, screenSize.Y / Canvas.MinimumHeight));
        return new CanvasScaling(scale, new RectF(0f, 0f, Math.Max(0f, screenSize.X), Math.Max(0f, screenSize.Y)));
    }

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        ScaleFactor > 0f ? (screen - new Vector2(ScreenRect.X, ScreenRect.Y)) / ScaleFactor : Vector2.Zero;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + new Vector2(ScreenRect.X, ScreenRect.Y);

    public RectF CanvasToScreen(RectF canvas) =>
        new(canvas.X * ScaleFactor + ScreenRect.X, canvas.Y * ScaleFactor + ScreenRect.Y, canvas.Width * ScaleFactor, canvas.Height * ScaleFactor);
}
