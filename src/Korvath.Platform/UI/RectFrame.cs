using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Maps an element's layout space onto the canvas: a scale per axis and an offset. Elements only
/// scale (about their pivot) and move, so two numbers per axis carry the whole tree.
/// </summary>
internal readonly record struct RectFrame(Vector2 Scale, Vector2 Offset)
{
    public static readonly RectFrame Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public Vector2 Inverse(Vector2 canvasPoint) => new(
        Scale.X != 0f ? (canvasPoint.X - Offset.X) / Scale.X : 0f,
        Scale.Y != 0f ? (canvasPoint.Y - Offset.Y) / Scale.Y : 0f);

    public RectF Apply(RectF rect)
    {
        var a = Apply(new Vector2(rect.X, rect.Y));
        var b = Apply(new Vector2(rect.XMax, rect.YMax));
        float x = Math.Min(a.X, b.X);
        float y = Math.Min(a.Y, b.Y);
        return new RectF(x, y, Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>This frame after a scale by <paramref name="scale"/> about <paramref name="centre"/> (in layout space).</summary>
    public RectFrame ScaledAbout(Vector2 centre, Vector2 scale) =>
        new(Scale * scale, Apply(centre * (Vector2.One - scale)));
}
