using Korvath.Platform.UI;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// Pictures of sprites for the 3D pass (world sprites and particles), painted once in white into a
/// texture and tinted when drawn. Sprites compare by value, so each shape is painted once.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int Size = 128;

    private readonly Dictionary<Sprite, RenderTexture2D> _textures = new();
    private readonly IconPainter _icons;

    public SpriteTextures(IconPainter icons) => _icons = icons;

    /// <summary>Paints the sprite's texture if it has none yet; call outside the 3D pass.</summary>
    public void Prepare(Sprite? sprite)
    {
        if (sprite is null || sprite.Shape == SpriteShape.Rect || _textures.ContainsKey(sprite))
        {
            return;
        }
        var target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        // Transparent white, so the edges of the shapes blend towards white and not black.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        var rect = new Rectangle(0f, 0f, Size, Size);
        switch (sprite.Shape)
        {
            case SpriteShape.Circle:
                Raylib.DrawCircleV(new System.Numerics.Vector2(Size / 2f), Size / 2f - 1f, Color.White);
                break;
            case SpriteShape.Icon:
                if (!_icons.Paint(sprite.Name, rect, Color.White))
                {
                    Raylib.DrawRectangleRec(rect, Color.White);
                }
                break;
            default:
                Raylib.DrawRectangleRounded(rect, Math.Clamp(sprite.CornerRadius / (Size / 2f), 0f, 1f), 12, Color.White);
                break;
        }
        Raylib.EndTextureMode();
        _textures.Add(sprite, target);
    }

    /// <summary>The sprite's texture id, or Raylib's plain white one for none and for plain rectangles.</summary>
    public uint TextureId(Sprite? sprite) =>
        sprite is not null && _textures.TryGetValue(sprite, out var target) ? target.Texture.Id : Rlgl.GetTextureIdDefault();

    public void Dispose()
    {
        foreach (var target in _textures.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        _textures.Clear();
    }
}
