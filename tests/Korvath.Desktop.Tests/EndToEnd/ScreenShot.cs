using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Objects;
using PlatformColor = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>A window's screenshot read at screen rectangles (pixels from the lower-left corner, as the game lays out).</summary>
internal sealed class ScreenShot(PngPicture picture)
{
    public PngPicture Picture { get; } = picture;

    public static ScreenShot Load(string path) => new(PngPicture.Load(path));

    /// <summary>The pixel at a fraction of the rectangle: <paramref name="fx"/> from its left, <paramref name="fy"/> from its top.</summary>
    public Raylib_cs.Color At(RectF rect, float fx, float fy) =>
        Pixel(rect.X + rect.Width * fx, rect.YMax - rect.Height * fy);

    /// <summary>The share of the rectangle's pixels that differ (by more than the tolerance in a channel) between two shots.</summary>
    public static double ChangedShare(ScreenShot before, ScreenShot after, RectF rect, int tolerance = 24)
    {
        int changed = 0;
        int all = 0;
        for (float y = rect.Y + 0.5f; y < rect.YMax; y += 1f)
        {
            for (float x = rect.X + 0.5f; x < rect.XMax; x += 1f)
            {
                all++;
                if (!Close(before.Pixel(x, y), after.Pixel(x, y), tolerance))
                {
                    changed++;
                }
            }
        }
        return all == 0 ? 0 : (double)changed / all;
    }

    /// <summary>The pixel shows the colour, within the tolerance in each channel.</summary>
    public static bool Shows(Raylib_cs.Color pixel, PlatformColor colour, int tolerance = 24) => CanvasPicture.Near(pixel, colour, tolerance);

    private Raylib_cs.Color Pixel(float screenX, float screenY)
    {
        int x = Math.Clamp((int)screenX, 0, Picture.Width - 1);
        int y = Math.Clamp((int)(Picture.Height - screenY), 0, Picture.Height - 1);
        return Picture.At(x, y);
    }

    private static bool Close(Raylib_cs.Color a, Raylib_cs.Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
