using System.Numerics;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// Keeps the glyph atlases about as large as the window's largest text. When a resize takes that size a
/// quarter or more away from the atlases', new glyphs are rasterised on a worker thread while frames go on
/// with the old ones, and swapped in once they are ready (and still wanted).
/// </summary>
internal sealed class GlyphAtlasSizer : IDisposable
{
    private readonly FontLibrary _fonts;
    private Task<FontRaster>? _pending;

    public GlyphAtlasSizer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Follows the window's size; true on the frame new atlases are in use (texts measure a little differently then).</summary>
    public bool Follow(Vector2 window)
    {
        if (_fonts.Size == 0)
        {
            // Raylib's own font: nothing to make again.
            return false;
        }
        int wanted = RenderProfile.GlyphSizeFor(window);
        bool swapped = false;
        if (_pending is { IsCompleted: true } done)
        {
            _pending = null;
            using var raster = done.Result;
            if (!FarApart(raster.Size, wanted))
            {
                _fonts.Replace(raster);
                swapped = true;
            }
        }
        if (_pending is null && FarApart(_fonts.Size, wanted))
        {
            _pending = FontRaster.Start(wanted);
        }
        return swapped;
    }

    /// <summary>Whether glyphs of one size drawn at the other would look blurred (too small) or waste the atlas (too large).</summary>
    internal static bool FarApart(int have, int wanted) => wanted * 4 >= have * 5 || wanted * 5 <= have * 4;

    public void Dispose()
    {
        if (_pending is not null)
        {
            _pending.Result.Dispose();
            _pending = null;
        }
    }
}
