using System.Numerics;
using Korvath.Platform.Logging;
using Korvath.Platform.UI;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The canvas's two faces, regular and bold, loaded once with mipmaps so they scale down cleanly
/// (trilinear, or the nearest mipmap where that is cheaper); Raylib's own font when the system has none.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Log _log;
    private readonly bool _trilinear;
    private bool _ownsRegular;
    private bool _ownsBold;

    private FontLibrary(Log log, bool trilinear)
    {
        _log = log;
        _trilinear = trilinear;
    }

    public Font Regular { get; private set; }

    public Font Bold { get; private set; }

    /// <summary>Pixel height the glyphs were rasterised at; 0 for Raylib's own font, which is never made again.</summary>
    public int Size { get; private set; }

    /// <param name="size">Pixel height the glyphs are rasterised at; drawn text scales from it.</param>
    /// <param name="trilinear">Blend between mipmaps rather than take the nearest.</param>
    /// <param name="started">Glyphs already being rasterised (while the window opened); used when made at <paramref name="size"/>.</param>
    public static FontLibrary Load(Log log, int size, bool trilinear, Task<FontRaster>? started = null)
    {
        using var raster = started?.Result is { } ready && ready.Size == size ? ready : FontRaster.Make(size);
        if (!ReferenceEquals(raster, started?.Result))
        {
            started?.Result.Dispose();
        }
        var library = new FontLibrary(log, trilinear);
        library.Use(raster);
        return library;
    }

    /// <summary>Draws from now on with glyphs rasterised at another size; the old atlases are freed.</summary>
    public void Replace(FontRaster raster)
    {
        var (regular, ownsRegular, bold, ownsBold) = (Regular, _ownsRegular, Bold, _ownsBold);
        Use(raster);
        Unload(regular, ownsRegular, bold, ownsBold);
    }

    private void Use(FontRaster raster)
    {
        var (regular, ownsRegular) = LoadFace(raster.RegularPath, raster.TakeRegular(), _trilinear, _log);
        Regular = regular;
        _ownsRegular = ownsRegular;
        Size = ownsRegular ? raster.Size : 0;
        // Without a bold face of its own the regular one serves for both.
        (Bold, _ownsBold) = (regular, false);
        if (ownsRegular && raster.BoldPath is not null)
        {
            var (bold, ownsBold) = LoadFace(raster.BoldPath, raster.TakeBold(), _trilinear, _log);
            if (ownsBold)
            {
                (Bold, _ownsBold) = (bold, true);
            }
        }
    }

    /// <summary>Lines are this many font sizes apart, as the interface's layout assumes.</summary>
    public const float LineHeight = ApproximateTextMeasurer.LineHeight;

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Width of the widest line and height of all lines, in the units of <paramref name="fontSize"/>.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }
        var font = For(bold);
        float scale = fontSize / font.BaseSize;
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(font, c) * scale;
        }
        return new Vector2(MathF.Max(widest, line), lines * fontSize * LineHeight);
    }

    /// <summary>Width of one line of text (up to the first line break), in the units of <paramref name="fontSize"/>.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        var font = For(bold);
        float scale = fontSize / font.BaseSize;
        float width = 0f;
        foreach (char c in line)
        {
            if (c == '\n')
            {
                break;
            }
            width += Advance(font, c) * scale;
        }
        return width;
    }

    /// <summary>Draws one line glyph by glyph (no string is made), its box's top-left at <paramref name="position"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 position, float fontSize, bool bold, Color color)
    {
        var font = For(bold);
        float scale = fontSize / font.BaseSize;
        // The glyph box is one font size high, centred in its line.
        var pen = new Vector2(position.X, position.Y + fontSize * (LineHeight - 1f) / 2f);
        foreach (char c in line)
        {
            if (c == '\n')
            {
                break;
            }
            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(font, c, pen, fontSize, color);
            }
            pen.X += Advance(font, c) * scale;
        }
    }

    private static unsafe float Advance(Font font, char c)
    {
        int index = Raylib.GetGlyphIndex(font, c);
        int advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    private static unsafe (Font Font, bool Owned) LoadFace(string? path, FontRaster.Face? face, bool trilinear, Log log)
    {
        if (path is null)
        {
            log.Warning("No TrueType font found on this system; using the built-in one.");
            return (Raylib.GetFontDefault(), false);
        }
        if (face is not null)
        {
            var texture = Raylib.LoadTextureFromImage(face.Atlas);
            Raylib.UnloadImage(face.Atlas);
            // Raylib's UnloadFont frees the glyphs and rectangles made with the atlas.
            var font = new Font
            {
                BaseSize = face.Size,
                GlyphCount = face.Count,
                GlyphPadding = face.Padding,
                Texture = texture,
                Recs = face.Recs,
                Glyphs = face.Glyphs,
            };
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                font.Texture = texture;
                return (font, true);
            }
            Raylib.UnloadFont(font);
        }
        log.Warning($"Could not load the font '{path}'; using the built-in one.");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose() => Unload(Regular, _ownsRegular, Bold, _ownsBold);

    private static void Unload(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(regular);
        }
        if (ownsBold)
        {
            Raylib.UnloadFont(bold);
        }
    }
}
