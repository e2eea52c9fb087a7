using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Raylib_cs;
using PlatformColor = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Tests.Support;

/// <summary>A screenshot read through the canvas: pixels at points of canvas rectangles, for a window of the picture's size.</summary>
public sealed class CanvasPicture
{
    private readonly CanvasScaling _scaling;

    public CanvasPicture(PngPicture picture)
    {
        Picture = picture;
        _scaling = CanvasScaling.For(new Vector2(picture.Width, picture.Height));
    }

    public PngPicture Picture { get; }

    /// <summary>The pixel at a fraction of a canvas rectangle: <paramref name="fx"/> from its left, <paramref name="fy"/> from its top.</summary>
    public Color At(RectF canvasRect, float fx, float fy)
    {
        var screen = _scaling.CanvasToScreen(new Vector2(canvasRect.X + canvasRect.Width * fx, canvasRect.YMax - canvasRect.Height * fy));
        int x = Math.Clamp((int)screen.X, 0, Picture.Width - 1);
        int y = Math.Clamp((int)(Picture.Height - screen.Y), 0, Picture.Height - 1);
        return Picture.At(x, y);
    }

    /// <summary>Every pixel inside a canvas rectangle.</summary>
    public List<Color> Inside(RectF canvasRect)
    {
        var lowerLeft = _scaling.CanvasToScreen(new Vector2(canvasRect.X, canvasRect.Y));
        var upperRight = _scaling.CanvasToScreen(new Vector2(canvasRect.XMax, canvasRect.YMax));
        var pixels = new List<Color>();
        for (int y = (int)(Picture.Height - upperRight.Y); y < (int)(Picture.Height - lowerLeft.Y); y++)
        {
            for (int x = (int)lowerLeft.X; x < (int)upperRight.X; x++)
            {
                pixels.Add(Picture.At(x, y));
            }
        }
        return pixels;
    }

    public static bool Near(Color actual, PlatformColor expected, int tolerance = 24) =>
        Math.Abs(actual.R - expected.R * 255f) <= tolerance &&
        Math.Abs(actual.G - expected.G * 255f) <= tolerance &&
        Math.Abs(actual.B - expected.B * 255f) <= tolerance;
}
