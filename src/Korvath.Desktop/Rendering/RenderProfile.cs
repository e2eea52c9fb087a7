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

    /// <summary>For software GL: the same picture where it costs least.</summary>
    public static readonly RenderProfile Low = new(WorldLighting.PerVertex, ScaledMeshes: true, CachedPanels: true, FontSize: 64, Trilinear: false);

    /// <summary>The cheapest honest frame: today's meshes and panels in Raylib's unlit shader. The frame benchmark measures against it.</summary>
    public static readonly RenderProfile Floor = High with { Lighting = WorldLighting.Unlit, Trilinear = false };

    public static RenderProfile For(RenderQuality quality) => quality == RenderQuality.High ? High : Low;
}
