/*
 * Decodes an image file through Raylib into a managed array, so tests can check size and colours
 * after the native memory is gone.
 */
using Raylib_cs;

namespace Korvath.Desktop.Tests.Support;

/// <summary>A PNG read back into pixels (on the CPU; no window needed).</summary>
public sealed class PngPicture
{
    private readonly Color[] _pixels;

    private PngPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y), counted from the top-left corner.</summary>
    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>
    /// Alpha is left out, so pixels that differ only in opacity count as one colour.
    /// </summary>
    public int DistinctColours => _pixels.Select(p => (p.R, p.G, p.B)).Distinct().Count();

    public static unsafe PngPicture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                // ToArray copies the pixels before the finally blocks free the native buffer. At
                // depends on their row-by-row order: in a picture 320 wide, (5, 2) is index 2 *
                // 320 + 5 = 645.
                return new PngPicture(image.Width, image.Height, new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
