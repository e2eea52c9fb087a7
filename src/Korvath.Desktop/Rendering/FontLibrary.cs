using System.Numerics;
using Korvath.Platform.Logging;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The canvas's two faces, regular and bold, loaded once at a large size with mipmaps and a
/// trilinear filter so they scale down cleanly; Raylib's own font when the system has none.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; drawn text scales from it.</summary>
    public const int LoadSize = 96;

    private const float SpacingPerPixel = 0f;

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

    public static FontLibrary Load(Log log)
    {
        int[] codepoints = Codepoints();
        string? regularPath = SystemFonts.Find(bold: false);
        var (regular, ownsRegular) = LoadFace(regularPath, codepoints, log);
        string? boldPath = ownsRegular ? SystemFonts.Find(bold: true) : null;
        if (boldPath is null || boldPath == regularPath)
        {
            // No bold face of its own: the regular one serves for both.
            return new FontLibrary(regular, ownsRegular, regular, false);
        }
        var (bold, ownsBold) = LoadFace(boldPath, codepoints, log);
        return ownsBold ? new FontLibrary(regular, ownsRegular, bold, true) : new FontLibrary(regular, ownsRegular, regular, false);
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>The size of one line of text at the pixel height.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold) =>
        Raylib.MeasureTextEx(For(bold), text, pixelSize, pixelSize * SpacingPerPixel);

    public void Draw(string text, Vector2 position, float pixelSize, bool bold, Color color) =>
        Raylib.DrawTextEx(For(bold), text, position, pixelSize, pixelSize * SpacingPerPixel, color);

    private static (Font Font, bool Owned) LoadFace(string? path, int[] codepoints, Log log)
    {
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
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
