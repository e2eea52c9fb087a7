using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>Three stripes that stand for a country's flag, drawn by <see cref="IconPainter"/>.</summary>
internal static class FlagColours
{
    private static readonly Color Red = new(206, 17, 38, 255);
    private static readonly Color White = new(245, 245, 245, 255);
    private static readonly Color Blue = new(0, 56, 168, 255);
    private static readonly Color Black = new(20, 20, 20, 255);
    private static readonly Color Gold = new(255, 206, 0, 255);
    private static readonly Color Green = new(0, 146, 70, 255);

    /// <summary>The stripes, first to last, and whether they stand side by side.</summary>
    public static (Color A, Color B, Color C, bool Vertical) For(ReadOnlySpan<char> code)
    {
        Span<char> lower = stackalloc char[Math.Min(code.Length, 8)];
        code[..lower.Length].ToLowerInvariant(lower);
        return lower switch
        {
            "de" => (Black, Red, Gold, false),
            "fr" => (Blue, White, Red, true),
            "it" => (Green, White, Red, true),
            "ru" => (White, Blue, Red, false),
            "nl" => (Red, White, Blue, false),
            "ua" => (Blue, Blue, Gold, false),
            "pl" => (White, White, Red, false),
            "es" => (Red, Gold, Red, false),
            "ie" => (Green, White, new Color(255, 136, 62, 255), true),
            "be" => (Black, Gold, Red, true),
            "at" => (Red, White, Red, false),
            "hu" => (Red, White, Green, false),
            "us" => (Red, White, Blue, false),
            "gb" => (Blue, Red, Blue, false),
            "jp" => (White, Red, White, true),
            "br" => (Green, Gold, Green, false),
            "in" => (new Color(255, 153, 51, 255), White, Green, false),
            "tr" => (Red, White, Red, true),
            _ => Unknown(lower),
        };
    }

    /// <summary>Colours of its own for any other code, the same each time.</summary>
    private static (Color, Color, Color, bool) Unknown(ReadOnlySpan<char> code)
    {
        uint hash = 2166136261;
        foreach (char ch in code)
        {
            hash = (hash ^ ch) * 16777619;
        }
        Color Pick(int shift) => Raylib.ColorFromHSV((hash >> shift) % 360, 0.7f, 0.85f);
        return (Pick(0), White, Pick(9), (hash & 1) == 0);
    }
}
