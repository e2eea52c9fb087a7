using System.Numerics;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Rendering;

/// <summary>The choices the drawing makes for one <see cref="RenderQuality"/>.</summary>
/// <param name="Lighting">How the 3D pass shades its meshes.</param>
/// <param name="ScaledMeshes">Rounded meshes get as many triangles as their size on screen shows, instead of always the finest.</param>
/// <param name="CachedPanels">Rounded panels and discs are drawn from one cached, smoothed texture (a nine-slice) instead of fans of triangles.</param>
/// <param name="FontSize">Pixel height the glyph atlases are made at.</param>
/// <param name="Trilinear">Glyphs blend between two mipmaps instead of sampling the nearest one.</param>
internal sealed record RenderProfile(WorldLighting Lighting, bool ScaledMeshes, bool CachedPanels, int FontSize, bool Trilinear)
{
    /// <summary>For a graphics card: per-pixel lighting, the finest meshes, large trilinear glyphs.</summary>
    public static readonly RenderProfile High = new(WorldLighting.PerPixel, ScaledMeshes: false, CachedPanels: false, FontSize: 96, Trilinear: true);

    /// <summary>For software GL: the same picture where it costs least (glyphs for a 540 × 960 window).</summary>
    public static readonly RenderProfile Low = new(WorldLighting.PerVertex, ScaledMeshes: true, CachedPanels: true, FontSize: 64, Trilinear: false);

    /// <summary>The cheapest honest frame: today's meshes and panels in Raylib's unlit shader. The frame benchmark measures against it.</summary>
    public static readonly RenderProfile Floor = High with { Lighting = WorldLighting.Unlit, Trilinear = false };

    /// <summary>Whether the glyph atlases are made again when a resize changes the largest text a lot (they are sized to the window).</summary>
    public bool GlyphsFollowWindow { get; init; }

    /// <summary>The interface's largest text, in canvas units: the pop-ups over the arena.</summary>
    private const float LargestText = 120f;

    /// <summary>The profile for a window of this size: the low one's glyphs as large as its largest text is drawn there.</summary>
    public static RenderProfile For(RenderQuality quality, Vector2 window) =>
        quality == RenderQuality.High ? High : Low with { FontSize = GlyphSizeFor(window), GlyphsFollowWindow = true };

    /// <summary>
    /// Glyphs the size of the largest text at the window's canvas scale (in steps of 8 pixels), so text is
    /// drawn from glyphs at or above its own size without an atlas larger than it needs.
    /// </summary>
    public static int GlyphSizeFor(Vector2 window)
    {
        float largest = LargestText * CanvasScaling.For(window).ScaleFactor;
        return Math.Clamp((int)MathF.Ceiling(largest / 8f) * 8, 32, High.FontSize);
    }
}
