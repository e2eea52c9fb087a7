/*
 * Paint turns the target rectangle into a square, held as an origin and a side in pixels, then
 * picks a drawing method by name. The drawing methods work in fractions of that square and hand
 * them to the shape helpers, which scale them to pixels for Raylib. Both fields must therefore be
 * set before a shape is drawn, and they hold for one icon at a time. Later shapes cover earlier
 * ones, so the order of calls inside a method is part of the picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// Draws the named icons from shapes, in the largest square that fits the rectangle, in the tint
/// colour (details in darker or lighter shades of it). To add an icon: a case in <see cref="Paint"/>
/// and a method drawing it in the unit square (x right, y down).
/// </summary>
internal sealed class IconPainter
{
    private const string FlagPrefix = "flag-";

    /// <summary>
    /// Top left corner, in screen pixels, of the square being drawn in; overwritten by each Paint
    /// call along with the side length.
    /// </summary>
    private Vector2 _origin;
    private float _size;

    /// <summary>False for a name no case knows; the caller draws its fallback.</summary>
    public bool Paint(string name, Rectangle rect, Color tint)
    {
        // The shorter side sets the scale and the spare length is split evenly: a 100 by 40
        // rectangle at (0, 0) gives a side of 40 and an origin of (30, 0).
        _size = MathF.Min(rect.Width, rect.Height);
        _origin = new Vector2(rect.X + (rect.Width - _size) / 2f, rect.Y + (rect.Height - _size) / 2f);
        switch (name)
        {
            case "head": Head(tint); return true;
            case "body": Body(tint); return true;
            case "legs": Legs(tint); return true;
            case "sword": Sword(tint); return true;
            case "shield": Shield(tint); return true;
            case "pause": Pause(tint); return true;
            case "play": Play(tint); return true;
            case "coin": Coin(tint); return true;
            case "hand": Hand(tint); return true;
            case "star": Star(tint); return true;
            default:
                // The match is case-sensitive, and any name with this prefix counts as known: the
                // result is true even when the country code is not.
                if (name.StartsWith(FlagPrefix, StringComparison.Ordinal))
                {
                    Flag(name.AsSpan(FlagPrefix.Length), tint);
                    return true;
                }
                return false;
        }
    }

    private void Head(Color c)
    {
        Rounded(0.22f, 0.78f, 0.56f, 0.3f, 0.9f, Shade(c, -0.25f));
        Circle(0.5f, 0.4f, 0.26f, c);
    }

    private void Body(Color c)
    {
        Circle(0.5f, 0.1f, 0.08f, Shade(c, -0.25f));
        Rounded(0.12f, 0.2f, 0.76f, 0.22f, 0.8f, c);
        Rounded(0.26f, 0.24f, 0.48f, 0.68f, 0.45f, c);
        Rounded(0.42f, 0.5f, 0.16f, 0.05f, 1f, Shade(c, -0.2f));
    }

    private void Legs(Color c)
    {
        Rounded(0.26f, 0.08f, 0.48f, 0.16f, 0.4f, Shade(c, -0.25f));
        Rounded(0.27f, 0.16f, 0.19f, 0.7f, 0.5f, c);
        Rounded(0.54f, 0.16f, 0.19f, 0.7f, 0.5f, c);
        Rounded(0.18f, 0.8f, 0.28f, 0.12f, 0.6f, c);
        Rounded(0.54f, 0.8f, 0.28f, 0.12f, 0.6f, c);
    }

    private void Sword(Color c)
    {
        // Drawn along the rising diagonal: blade to the upper right, hilt to the lower left.
        var dir = Vector2.Normalize(new Vector2(1f, -1f));
        // The blade's direction turned a quarter, still of length 1, so offsets along it are true
        // widths in the unit square.
        var side = new Vector2(-dir.Y, dir.X);
        var guard = new Vector2(0.34f, 0.66f);
        Bar(guard + dir * 0.02f, guard + dir * 0.62f, 0.11f, c);
        // The point's base is 0.055 to each side, half the blade's 0.11 thickness, so the two
        // edges meet flush. Change them together.
        Tri(guard + dir * 0.62f + side * 0.055f, guard + dir * 0.62f - side * 0.055f, guard + dir * 0.72f, c);
        Bar(guard + side * 0.17f, guard - side * 0.17f, 0.07f, Shade(c, -0.3f));
        Bar(guard, guard - dir * 0.2f, 0.07f, Shade(c, -0.45f));
        Circle(guard.X - dir.X * 0.24f, guard.Y - dir.Y * 0.24f, 0.055f, Shade(c, -0.3f));
    }

    private void Shield(Color c)
    {
        Rounded(0.16f, 0.1f, 0.68f, 0.42f, 0.3f, c);
        // Starts at 0.45, above the plate's lower edge at 0.52, so the overlap fills the plate's
        // rounded bottom corners.
        Tri(new(0.16f, 0.45f), new(0.84f, 0.45f), new(0.5f, 0.92f), c);
        var inner = Shade(c, -0.25f);
        Rounded(0.45f, 0.16f, 0.1f, 0.58f, 1f, inner);
        Rounded(0.24f, 0.34f, 0.52f, 0.1f, 1f, inner);
    }

    private void Pause(Color c)
    {
        Rounded(0.24f, 0.18f, 0.18f, 0.64f, 0.4f, c);
        Rounded(0.58f, 0.18f, 0.18f, 0.64f, 0.4f, c);
    }

    private void Play(Color c) => Tri(new(0.28f, 0.16f), new(0.28f, 0.84f), new(0.82f, 0.5f), c);

    private void Coin(Color c)
    {
        Circle(0.5f, 0.5f, 0.42f, Shade(c, -0.2f));
        // The smaller disc leaves a darker ring 0.08 wide showing around it.
        Circle(0.5f, 0.5f, 0.34f, c);
        Rounded(0.45f, 0.3f, 0.1f, 0.4f, 1f, Shade(c, -0.2f));
    }

    private void Hand(Color c)
    {
        // A hand pointing up with its index finger (on the thumb's side): the tutorial's pointer.
        var dark = Shade(c, -0.25f);
        // A dark rim first: a skin-coloured hand on a light panel would otherwise barely show.
        var rim = Shade(c, -0.6f);
        const float e = 0.035f;
        // Growing a shape by e on each side moves its corner by e and adds 2e to its width and
        // height. Both rims come before both fills; otherwise the finger's rim would cut across
        // the palm.
        Rounded(0.26f - e, 0.44f - e, 0.52f + 2f * e, 0.48f + 2f * e, 0.5f, rim);
        Rounded(0.26f - e, 0.06f - e, 0.17f + 2f * e, 0.56f + 2f * e, 1f, rim);
        Rounded(0.26f, 0.44f, 0.52f, 0.48f, 0.5f, c);
        Rounded(0.26f, 0.06f, 0.17f, 0.56f, 1f, c);
        Circle(0.52f, 0.48f, 0.065f, dark);
        Circle(0.63f, 0.49f, 0.06f, dark);
        Circle(0.73f, 0.52f, 0.05f, dark);
        Rounded(0.3f, 0.64f, 0.34f, 0.11f, 1f, dark);
    }

    private void Star(Color c)
    {
        // Slightly below the middle because a five-pointed star reaches further up than down: the
        // top tip lands at 0.08 and the lower ones at about 0.91, leaving similar margins.
        var centre = new Vector2(0.5f, 0.54f);
        for (int i = 0; i < 5; i++)
        {
            // With y pointing down, minus a quarter turn is straight up. Tips follow every 72
            // degrees, and the notches lie 36 degrees to either side, so neighbouring points share
            // a notch and leave no gap.
            float a0 = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float a1 = a0 + MathF.PI / 5f;
            float a2 = a0 - MathF.PI / 5f;
            var tip = centre + 0.46f * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var right = centre + 0.19f * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var left = centre + 0.19f * new Vector2(MathF.Cos(a2), MathF.Sin(a2));
            Tri(centre, tip, right, c);
            Tri(centre, left, tip, c);
        }
    }

    /// <summary>A cloth on a pole in the colours of the country code; unknown codes get colours of their own.</summary>
    private void Flag(ReadOnlySpan<char> code, Color tint)
    {
        // The pole spans 0.12 to 0.17 across, and the cloth's x below starts at that right edge;
        // move both together.
        Rounded(0.12f, 0.08f, 0.05f, 0.86f, 1f, Multiply(new Color(90, 90, 100, 255), tint));
        var flag = FlagColours.For(code);
        var a = Multiply(flag.A, tint);
        var b = Multiply(flag.B, tint);
        var c = Multiply(flag.C, tint);
        const float x = 0.17f, y = 0.14f, w = 0.72f, h = 0.48f;
        switch (flag.Style)
        {
            case FlagStyle.Vertical:
                Box(x, y, w / 3f, h, a);
                Box(x + w / 3f, y, w / 3f, h, b);
                Box(x + 2f * w / 3f, y, w / 3f, h, c);
                break;
            case FlagStyle.Canton:
                Box(x, y, w, h, a);
                // Six stripes of equal height: the first, third and fifth are the background
                // showing through, and i = 1, 3, 5 paints the others. The corner panel goes on
                // last, over the upper three.
                for (int i = 1; i < 6; i += 2)
                {
                    Box(x, y + h * i / 6f, w, h / 6f, b);
                }
                Box(x, y, w * 0.42f, h * 0.5f, c);
                break;
            case FlagStyle.Cross:
                Box(x, y, w, h, a);
                // Both wide bars are drawn before both narrow ones, so the inner cross stays
                // unbroken where they meet and keeps an even edge of the second colour.
                Box(x + w * 0.4f, y, w * 0.2f, h, b);
                Box(x, y + h * 0.36f, w, h * 0.28f, b);
                Box(x + w * 0.45f, y, w * 0.1f, h, c);
                Box(x, y + h * 0.42f, w, h * 0.16f, c);
                break;
            case FlagStyle.Disc:
                Box(x, y, w, h, a);
                Circle(x + w / 2f, y + h / 2f, h * 0.3f, b);
                break;
            default:
                Box(x, y, w, h / 3f, a);
                Box(x, y + h / 3f, w, h / 3f, b);
                Box(x, y + 2f * h / 3f, w, h / 3f, c);
                break;
        }
    }

    // Drawing in the unit square.

    private Vector2 P(Vector2 unit) => _origin + unit * _size;

    private void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(P(new Vector2(x, y)), r * _size, c);

    private void Box(float x, float y, float w, float h, Color c) =>
        Raylib.DrawRectangleRec(new Rectangle(P(new Vector2(x, y)), w * _size, h * _size), c);

    /// <summary>
    /// Roundness runs from 0 to 1 and is relative to the shorter side, so 1 gives fully round ends;
    /// 8 is the number of segments per corner.
    /// </summary>
    private void Rounded(float x, float y, float w, float h, float roundness, Color c) =>
        Raylib.DrawRectangleRounded(new Rectangle(P(new Vector2(x, y)), w * _size, h * _size), roundness, 8, c);

    private void Bar(Vector2 from, Vector2 to, float thickness, Color c) => Raylib.DrawLineEx(P(from), P(to), thickness * _size, c);

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        Tri(a, b, c, colour);
        Tri(a, c, d, colour);
    }

    /// <summary>A triangle in any winding: Raylib culls the other one.</summary>
    private void Tri(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var pa = P(a);
        var pb = P(b);
        var pc = P(c);
        // Twice the signed area, with y pointing down: negative means counter-clockwise on screen,
        // the order Raylib draws. Play's corners give a negative value and pass as they are;
        // Shield's give a positive one, so the last two are swapped.
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross < 0f)
        {
            Raylib.DrawTriangle(pa, pb, pc, colour);
        }
        else
        {
            Raylib.DrawTriangle(pa, pc, pb, colour);
        }
    }

    /// <summary>
    /// Negative amounts darken in proportion: -0.25 takes a channel of 200 to 150. Alpha stays that
    /// of the given colour.
    /// </summary>
    private static Color Shade(Color c, float amount) => Raylib.ColorBrightness(c, amount) with { A = c.A };

    /// <summary>
    /// Scales each channel by the tint as a fraction of 255, rounding down: 90 under a tint of 128
    /// gives 45, and a white opaque tint changes nothing. The product is computed as an int and is
    /// at most 255 after the division, so the cast cannot overflow.
    /// </summary>
    private static Color Multiply(Color a, Color tint) =>
        new((byte)(a.R * tint.R / 255), (byte)(a.G * tint.G / 255), (byte)(a.B * tint.B / 255), (byte)(a.A * tint.A / 255));
}
