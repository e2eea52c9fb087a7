using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The half of loading the canvas's faces that needs no GL context: finding the regular and bold faces
/// and rasterising their glyphs into atlas images with their mipmaps, both faces at once. It can run while the window
/// opens; <see cref="FontLibrary.Load"/> then only uploads the atlases.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    private FontRaster(int size, string? regularPath, Face? regular, string? boldPath, Face? bold)
    {
        Size = size;
        RegularPath = regularPath;
        Regular = regular;
        BoldPath = boldPath;
        Bold = bold;
    }

    /// <summary>Pixel height the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>The regular face's file, or null when the system has none.</summary>
    public string? RegularPath { get; }

    /// <summary>Its glyphs, or null when the file could not be read.</summary>
    public Face? Regular { get; private set; }

    /// <summary>The bold face's file, or null when there is none of its own.</summary>
    public string? BoldPath { get; }

    public Face? Bold { get; private set; }

    /// <summary>One face's glyphs and their atlas; whoever takes it frees it (Raylib's UnloadFont frees glyphs and rectangles).</summary>
    public sealed class Face(GlyphInfo* glyphs, Rectangle* recs, int count, int size, int padding, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Count { get; } = count;

        public int Size { get; } = size;

        public int Padding { get; } = padding;

        public Image Atlas { get; } = atlas;
    }

    /// <summary>Starts rasterising on the thread pool.</summary>
    public static Task<FontRaster> Start(int size) => Task.Run(() => Make(size));

    public static FontRaster Make(int size)
    {
        int[] codepoints = Codepoints();
        string? regularPath = SystemFonts.Find(bold: false);
        string? boldPath = regularPath is null ? null : SystemFonts.Find(bold: true);
        if (boldPath == regularPath)
        {
            boldPath = null;
        }
        var bold = boldPath is null ? null : Task.Run(() => Rasterise(boldPath, codepoints, size));
        var regular = regularPath is null ? null : Rasterise(regularPath, codepoints, size);
        return new FontRaster(size, regularPath, regular, boldPath, bold?.Result);
    }

    /// <summary>Hands the regular face over; the raster no longer frees it.</summary>
    public Face? TakeRegular()
    {
        var face = Regular;
        Regular = null;
        return face;
    }

    public Face? TakeBold()
    {
        var face = Bold;
        Bold = null;
        return face;
    }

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

    /// <summary>
    /// Like Raylib's own loader, but with a wide gap around each glyph in the atlas: small text samples the
    /// far mipmaps, whose blur spreads past a narrow gap, and the glyph's quad would cut its edge off.
    /// </summary>
    private static Face? Rasterise(string path, int[] codepoints, int size)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // A sixth of the size kept clear around each glyph: two texels still at the mipmap small labels use.
        int padding = Math.Max(2, size / 6);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        MipmapChain.Build(ref atlas);
        return new Face(glyphs, recs, codepoints.Length, size, padding, atlas);
    }

    private static void Free(Face? face)
    {
        if (face is null)
        {
            return;
        }
        Raylib.UnloadImage(face.Atlas);
        Raylib.UnloadFontData(face.Glyphs, face.Count);
        Raylib.MemFree(face.Recs);
    }

    public void Dispose()
    {
        Free(TakeRegular());
        Free(TakeBold());
    }
}
