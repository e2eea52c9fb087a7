using System.Numerics;
using Korvath.Platform.Objects;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// Rounded rectangles and discs from one cached texture of a smoothed disc: a rectangle is nine quads
/// (its corners the disc's quarters, the rest its solid middle), a disc one. Under software GL that is a
/// handful of triangles where fans need hundreds, and the edges come out smooth without multisampling.
/// </summary>
internal sealed class RoundedShapes : IDisposable
{
    private const int Size = 128;

    private readonly Texture2D _disc;

    public unsafe RoundedShapes()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        var pixels = new Span<Color>(image.Data, Size * Size);
        float radius = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius, radius));
                float alpha = Math.Clamp(radius - distance, 0f, 1f);
                pixels[y * Size + x].A = (byte)MathF.Round(alpha * 255f);
            }
        }
        MipmapChain.Build(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _disc = texture;
    }

    /// <summary>A rectangle whose corners are quarter circles of <paramref name="radius"/> pixels (at most half its shorter side).</summary>
    public void Rectangle(RectF rect, float radius, Color colour)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        float x0 = rect.X, x1 = rect.X + r, x2 = rect.XMax - r, x3 = rect.XMax;
        float y0 = rect.Y, y1 = rect.Y + r, y2 = rect.YMax - r, y3 = rect.YMax;
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Corners: the disc's quarters.
        Quad(x0, y0, x1, y1, 0f, 0f, 0.5f, 0.5f);
        Quad(x2, y0, x3, y1, 0.5f, 0f, 1f, 0.5f);
        Quad(x0, y2, x1, y3, 0f, 0.5f, 0.5f, 1f);
        Quad(x2, y2, x3, y3, 0.5f, 0.5f, 1f, 1f);
        // The cross between them: the disc's solid centre.
        Quad(x1, y0, x2, y3, 0.5f, 0.5f, 0.5f, 0.5f);
        Quad(x0, y1, x1, y2, 0.5f, 0.5f, 0.5f, 0.5f);
        Quad(x2, y1, x3, y2, 0.5f, 0.5f, 0.5f, 0.5f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The ellipse (or circle) that fills the rectangle.</summary>
    public void Disc(RectF rect, Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Quad(rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Counter-clockwise on screen, as Raylib draws its own textures.</summary>
    private static void Quad(float left, float top, float right, float bottom, float u0, float v0, float u1, float v1)
    {
        if (right <= left || bottom <= top)
        {
            return;
        }
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(right, top);
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}
