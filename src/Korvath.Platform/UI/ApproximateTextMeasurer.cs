using System.Numerics;

namespace Korvath.Platform.UI;

/// <summary>
/// A measurer without a font: every character is the same width, a little wider when bold, and a
/// line is 1.2 font sizes high. Close enough for a sans font to size labels where no real font is
/// loaded (tests, headless runs).
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float BoldCharacterWidth = 0.6f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }
        int lines = 1;
        int longest = 0;
        int current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            longest = Math.Max(longest, current);
        }
        float width = longest * fontSize * (bold ? BoldCharacterWidth : CharacterWidth);
        return new Vector2(width, lines * fontSize * LineHeight);
    }
}
