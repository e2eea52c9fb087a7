using System.Text;

namespace Korvath.Game.Core;

/// <summary>Text helpers for names shown to designers and players.</summary>
public static class StringExtensions
{
    /// <summary>
    /// A name written as joined capitalised words ("SliderBackground") as separate words ("Slider Background"):
    /// one space before every capital that is not the first character and does not already follow a space.
    /// </summary>
    public static string ToDisplayValue(this string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return value ?? string.Empty;
        }
        var text = new StringBuilder(value.Length + 4);
        text.Append(value[0]);
        for (int i = 1; i < value.Length; i++)
        {
            if (char.IsUpper(value[i]) && value[i - 1] != ' ')
            {
                text.Append(' ');
            }
            text.Append(value[i]);
        }
        return text.ToString();
    }
}
