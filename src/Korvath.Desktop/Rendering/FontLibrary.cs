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
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private FontLibrary(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks the texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }

    /// <param name="size">Pixel height the glyphs are rasterised at; drawn text scales from it.</param>
    /// <param name="trilinear">Blend between mipmaps rather than take the nearest.</param>
    public static FontLibrary Load(Log log, int size, bool trilinear)
    {
        int[] codepoints = Codepoints();
        string? regularPath = SystemFonts.Find(bold: false);
        var (regular, ownsRegular) = LoadFace(regularPath, codepoints, size, trilinear, log);
        string? boldPath = ownsRegular ? SystemFonts.Find(bold: true) : null;
        if (boldPath is null || boldPath == regularPath)
        {
            // No bold face of its own: the regular one serves for both.
            return new FontLibrary(regular, ownsRegular, regular, false);
        }
        var (bold, ownsBold) = LoadFace(boldPath, codepoints, size, trilinear, log);
        return ownsBold ? new FontLibrary(regular, ownsRegular, bold, true) : new FontLibrary(regular, ownsRegular, regular, false);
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

    private static (Font Font, bool Owned) LoadFace(string? path, int[] codepoints, int size, bool trilinear, Log log)
    {
        if (path is not null)
        {
            var font = LoadPadded(path, codepoints, size);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                font.Texture = texture;
                return (font, true);
            }
            log.Warning($"Could not load the font '{path}'; using the built-in one.");
        }
        else
        {
            log.Warning("No TrueType font found on this system; using the built-in one.");
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>
    /// Like Raylib's own loader, but with a wide gap around each glyph in the atlas: small text samples the
    /// far mipmaps, whose blur spreads past a narrow gap, and the glyph's quad would cut its edge off.
    /// </summary>
    private static unsafe Font LoadPadded(string path, int[] codepoints, int size)
    {
        // A sixth of the size kept clear around each glyph: two texels still at the mipmap small labels use.
        int padding = Math.Max(2, size / 6);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return default;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        // Raylib's UnloadFont frees the glyphs and rectangles made here.
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
