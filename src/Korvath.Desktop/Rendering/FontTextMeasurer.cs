using System.Numerics;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Rendering;

/// <summary>The interface's text measurer with the window's real fonts, so labels size to what is drawn.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => _fonts.Measure(text, fontSize, bold);
}
