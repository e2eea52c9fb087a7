using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;
using Raylib_cs;
using Image = Korvath.Platform.UI.Image;
using PlatformColor = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The canvas pass: the interface's draw list, back to front, in window pixels. Images are drawn
/// from their shapes (rectangles, rounded rectangles, circles, icons) and filled in part where asked;
/// labels are drawn in the system font with an optional outline; scroll views clip what is under
/// them; widgets grow, brighten, darken or grey with their state.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private const float HoverScale = 1.03f;
    private const float PressScale = 0.96f;

    // Disabled widgets turn toward these greys rather than fading: a translucent icon would show where its shapes overlap.
    private static readonly PlatformColor DisabledFill = new(0.8f, 0.81f, 0.83f);
    private static readonly PlatformColor DisabledInk = new(0.55f, 0.56f, 0.6f);

    private readonly FontLibrary _fonts;
    private readonly IconPainter _icons;
    private readonly RoundedShapes? _rounded;
    private bool _clipping;
    private RectF _clip;

    /// <param name="cachedShapes">Rounded rectangles and discs from one cached texture rather than fans of triangles.</param>
    public CanvasRenderer(FontLibrary fonts, IconPainter icons, bool cachedShapes)
    {
        _fonts = fonts;
        _icons = icons;
        _rounded = cachedShapes ? new RoundedShapes() : null;
    }

    public void Draw(Engine engine)
    {
        if (engine.TryGetSystem<UISystem>() is not { } ui)
        {
            return;
        }
        var items = ui.DrawItems;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem(items[i]);
        }
        SetClip(false, default);
    }

    private void DrawItem(in UIDrawItem item)
    {
        if (item.GroupAlpha <= 0f || !item.Graphic.IsAlive)
        {
            return;
        }
        var rect = item.WindowRect;
        var colour = item.Color;
        if (item.Selectable is { } widget)
        {
            float scale = item.State switch
            {
                SelectionState.Highlighted => HoverScale,
                SelectionState.Pressed => PressScale,
                _ => 1f,
            };
            if (scale != 1f)
            {
                rect = ScaleAbout(rect, item.SelectableWindowRect.Center, scale);
            }
            colour = StateColour(colour, item.State, ReferenceEquals(widget.TargetGraphic, item.Graphic), widget.Interactable);
        }
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        SetClip(item.Clipped, item.WindowClipRect);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, rect, Colours.ToRaylib(colour), item.PixelScale);
                break;
            case TextLabel label:
                DrawLabel(label, rect, Colours.ToRaylib(colour), item.PixelScale, item.GroupAlpha);
                break;
        }
    }

    /// <summary>
    /// The widget's own graphic shows hover and press; everything of a disabled widget greys. A widget switched
    /// off itself (an upgrade the player cannot afford) greys fully; one only held by its panel (the zone
    /// buttons during an exchange) greys lightly, so a chosen zone still shows its colour.
    /// </summary>
    private static PlatformColor StateColour(PlatformColor c, SelectionState state, bool isTarget, bool ownInteractable) => state switch
    {
        SelectionState.Highlighted when isTarget => PlatformColor.Lerp(c, PlatformColor.White.WithAlpha(c.A), 0.12f),
        SelectionState.Pressed when isTarget => new PlatformColor(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f, c.A),
        SelectionState.Disabled => ownInteractable
            ? PlatformColor.Lerp(c, Grey(c), 0.35f)
            : PlatformColor.Lerp(Grey(c), (isTarget ? DisabledFill : DisabledInk).WithAlpha(c.A), 0.6f),
        _ => c,
    };

    /// <summary>The colour without its hue, as light as it looked.</summary>
    private static PlatformColor Grey(PlatformColor c)
    {
        float luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new PlatformColor(luma, luma, luma, c.A);
    }

    private void DrawImage(Image image, RectF rect, Color colour, Vector2 pixelScale)
    {
        if (!image.Filled || image.FillAmount >= 1f)
        {
            DrawShape(image.Sprite, rect, colour, pixelScale);
            return;
        }
        float fill = image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                DrawShapeClipped(image.Sprite, rect, colour, pixelScale, new RectF(rect.X, rect.Y, rect.Width * fill, rect.Height));
                break;
            case FillMethod.Vertical:
                // From the bottom up; window y grows downwards.
                DrawShapeClipped(image.Sprite, rect, colour, pixelScale, new RectF(rect.X, rect.YMax - rect.Height * fill, rect.Width, rect.Height * fill));
                break;
            default:
                DrawRadial(image.Sprite, rect, colour, fill);
                break;
        }
    }

    private void DrawShapeClipped(Sprite? sprite, RectF rect, Color colour, Vector2 pixelScale, RectF part)
    {
        bool wasClipping = _clipping;
        var previous = _clip;
        SetClip(true, wasClipping ? Intersect(previous, part) : part);
        DrawShape(sprite, rect, colour, pixelScale);
        SetClip(wasClipping, previous);
    }

    private void DrawShape(Sprite? sprite, RectF rect, Color colour, Vector2 pixelScale)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        switch (sprite?.Shape)
        {
            case null or SpriteShape.Rect:
                Raylib.DrawRectangleRec(r, colour);
                break;
            case SpriteShape.Circle:
                DrawEllipse(rect, colour);
                break;
            case SpriteShape.Icon:
                if (!_icons.Paint(sprite.Name, r, colour))
                {
                    DrawRounded(rect, 0.15f * MathF.Min(rect.Width, rect.Height), colour);
                }
                break;
            default:
                DrawRounded(rect, sprite.CornerRadius * pixelScale.X, colour);
                break;
        }
    }

    private void DrawRounded(RectF rect, float radius, Color colour)
    {
        if (_rounded is not null)
        {
            _rounded.Rectangle(rect, radius, colour);
            return;
        }
        float roundness = Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, 8, colour);
    }

    private void DrawEllipse(RectF rect, Color colour)
    {
        if (_rounded is not null)
        {
            _rounded.Disc(rect, colour);
            return;
        }
        var centre = rect.Center;
        if (MathF.Abs(rect.Width - rect.Height) < 1f)
        {
            Raylib.DrawCircleV(centre, rect.Width / 2f, colour);
        }
        else
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width / 2f, rect.Height / 2f, colour);
        }
    }

    /// <summary>Clockwise from the top: a sector of a circle, or of the rectangle for every other shape.</summary>
    private static void DrawRadial(Sprite? sprite, RectF rect, Color colour, float fill)
    {
        var centre = rect.Center;
        float start = -90f;
        float end = start + 360f * fill;
        if (sprite?.Shape == SpriteShape.Circle)
        {
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2f, start, end, 48, colour);
            return;
        }
        // Sweep in steps no wider than a corner's turn, so every edge of the rectangle is followed.
        const float step = 15f;
        var previous = EdgePoint(rect, start);
        for (float angle = start + step; ; angle += step)
        {
            float a = MathF.Min(angle, end);
            var next = EdgePoint(rect, a);
            Triangle(centre, previous, next, colour);
            previous = next;
            if (a >= end)
            {
                break;
            }
        }
    }

    /// <summary>Where the ray from the rectangle's centre at the angle (degrees, clockwise from +x) leaves it.</summary>
    private static Vector2 EdgePoint(RectF rect, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float tx = MathF.Abs(direction.X) > 1e-6f ? rect.Width / 2f / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? rect.Height / 2f / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + direction * MathF.Min(tx, ty);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, colour);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, colour);
        }
    }

    private void DrawLabel(TextLabel label, RectF rect, Color colour, Vector2 pixelScale, float groupAlpha)
    {
        string text = label.Text;
        if (text.Length == 0)
        {
            return;
        }
        float size = label.EffectiveFontSize * pixelScale.Y;
        if (size < 1f)
        {
            return;
        }
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        float lineHeight = size * FontLibrary.LineHeight;
        float y = rect.Y + (rect.Height - lines * lineHeight) / 2f;
        float outline = label.OutlineWidth * pixelScale.Y;
        // The outline sits under the glyphs too: at the text's own alpha it would tint a fading text
        // towards its own colour (red damage to pink), so it leaves ahead of the text.
        float textAlpha = label.Color.A;
        var outlineColour = Colours.ToRaylib(label.OutlineColor, groupAlpha * textAlpha * textAlpha * textAlpha);
        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            var span = text.AsSpan(start, end - start);
            float width = _fonts.LineWidth(span, size, label.Bold);
            float x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.XMax - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var at = new Vector2(x, y + line * lineHeight);
            if (outline > 0f && outlineColour.A > 0)
            {
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    _fonts.DrawLine(span, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline, size, label.Bold, outlineColour);
                }
            }
            _fonts.DrawLine(span, at, size, label.Bold, colour);
            start = end + 1;
        }
    }

    private void SetClip(bool clipping, RectF clip)
    {
        if (clipping == _clipping && (!clipping || clip == _clip))
        {
            return;
        }
        if (_clipping)
        {
            Raylib.EndScissorMode();
        }
        _clipping = clipping;
        _clip = clip;
        if (clipping)
        {
            int x = (int)MathF.Floor(clip.X);
            int y = (int)MathF.Floor(clip.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x), Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y));
        }
    }

    private static RectF ScaleAbout(RectF rect, Vector2 centre, float scale) =>
        new(centre.X + (rect.X - centre.X) * scale, centre.Y + (rect.Y - centre.Y) * scale, rect.Width * scale, rect.Height * scale);

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    public void Dispose() => _rounded?.Dispose();
}
