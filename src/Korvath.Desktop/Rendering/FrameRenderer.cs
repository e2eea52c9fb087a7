using Korvath.Platform;
using Korvath.Platform.Logging;

namespace Korvath.Desktop.Rendering;

/// <summary>Draws one frame of the engine's model: the 3D pass, then the canvas over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly GlyphAtlasSizer? _glyphs;

    /// <param name="fonts">The glyphs, when their rasterising was started ahead (see <see cref="FontRaster.Start"/>).</param>
    public FrameRenderer(Log log, RenderProfile profile, Task<FontRaster>? fonts = null)
    {
        var icons = new IconPainter();
        Fonts = FontLibrary.Load(log, profile.FontSize, profile.Trilinear, fonts);
        _world = new WorldRenderer(icons, log, profile);
        _canvas = new CanvasRenderer(Fonts, icons, profile.CachedPanels);
        _glyphs = profile.GlyphsFollowWindow ? new GlyphAtlasSizer(Fonts) : null;
    }

    public FontLibrary Fonts { get; }

    /// <summary>Remakes the glyph atlases off the frame when a resize changed the largest text a lot; true on the frame they change.</summary>
    public bool FollowWindow(System.Numerics.Vector2 window) => _glyphs?.Follow(window) ?? false;

    public void Draw(Engine engine)
    {
        _world.Draw(engine);
        _canvas.Draw(engine);
    }

    public void Dispose()
    {
        _glyphs?.Dispose();
        _canvas.Dispose();
        _world.Dispose();
        Fonts.Dispose();
    }
}
