using System.Numerics;

namespace Korvath.Platform.UI;

/// <summary>
/// The size a text takes when drawn: lines split at '\n', width of the widest line, height of all
/// lines. Sizes scale with the font size, so canvas units in give canvas units out. The host supplies
/// one that knows its font (<see cref="UISystem.TextMeasurer"/>).
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}
