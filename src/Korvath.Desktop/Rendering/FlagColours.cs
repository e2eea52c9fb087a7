/*
 * Picks a layout and three colours for a country code, without loading any image. The code is
 * lowercased into a small stack buffer and matched against a fixed table. A code outside the table
 * falls through to a hash, which picks both the stripe direction and two of the hues, so the same
 * code gets the same look on each run.
 */
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>The colours and layout that stand for a country's flag, drawn by <see cref="IconPainter"/>.</summary>
internal static class FlagColours
{
    private static readonly Color Red = new(206, 17, 38, 255);
    private static readonly Color White = new(245, 245, 245, 255);
    private static readonly Color Blue = new(0, 56, 168, 255);
    private static readonly Color Black = new(20, 20, 20, 255);
    private static readonly Color Gold = new(255, 206, 0, 255);
    private static readonly Color Green = new(0, 146, 70, 255);

    /// <summary>The flag of a two-letter country code, in any case.</summary>
    public static FlagLook For(ReadOnlySpan<char> code)
    {
        // The cap of eight keeps the stack buffer small whatever the input's length; longer codes
        // that share their first eight characters get the same look.
        Span<char> lower = stackalloc char[Math.Min(code.Length, 8)];
        code[..lower.Length].ToLowerInvariant(lower);
        return lower switch
        {
            "de" => new(FlagStyle.Horizontal, Black, Red, Gold),
            "fr" => new(FlagStyle.Vertical, Blue, White, Red),
            "it" => new(FlagStyle.Vertical, Green, White, Red),
            "ru" => new(FlagStyle.Horizontal, White, Blue, Red),
            "nl" => new(FlagStyle.Horizontal, Red, White, Blue),
            "ua" => new(FlagStyle.Horizontal, Blue, Blue, Gold),
            "pl" => new(FlagStyle.Horizontal, White, White, Red),
            "es" => new(FlagStyle.Horizontal, Red, Gold, Red),
            "ie" => new(FlagStyle.Vertical, Green, White, new Color(255, 136, 62, 255)),
            "be" => new(FlagStyle.Vertical, Black, Gold, Red),
            "at" => new(FlagStyle.Horizontal, Red, White, Red),
            "hu" => new(FlagStyle.Horizontal, Red, White, Green),
            "in" => new(FlagStyle.Horizontal, new Color(255, 153, 51, 255), White, Green),
            "us" => new(FlagStyle.Canton, Red, White, Blue),
            "gb" => new(FlagStyle.Cross, Blue, White, Red),
            "jp" => new(FlagStyle.Disc, White, Red, Red),
            "br" => new(FlagStyle.Disc, Green, Gold, Gold),
            "se" => new(FlagStyle.Cross, Blue, Gold, Gold),
            "dk" => new(FlagStyle.Cross, Red, White, White),
            _ => Unknown(lower),
        };
    }

    /// <summary>Colours of its own for any other code, the same each time.</summary>
    private static FlagLook Unknown(ReadOnlySpan<char> code)
    {
        uint hash = 2166136261;
        foreach (char ch in code)
        {
            // FNV-1a: the XOR comes before the multiplication, so the order of the characters
            // matters as well as which they are.
            hash = (hash ^ ch) * 16777619;
        }
        // The shift lets the outer stripes draw on different bits of one hash: a hash of 1000
        // gives hues 280 and 1 (1000 >> 9), and being even, vertical stripes.
        Color Pick(int shift) => Raylib.ColorFromHSV((hash >> shift) % 360, 0.7f, 0.85f);
        return new FlagLook((hash & 1) == 0 ? FlagStyle.Vertical : FlagStyle.Horizontal, Pick(0), White, Pick(9));
    }
}
