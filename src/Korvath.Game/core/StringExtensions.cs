/*
 * Builds new strings from old ones for display or for naming. The file and class name helpers
 * share Without, which drops characters, and the tagged display form strips a suffix and hands the
 * rest to ToDisplayValue. Null is accepted only where the parameter is nullable, and is then
 * returned as it came.
 */
using System.Globalization;
using System.Text;
using Korvath.Platform.Maths;

namespace Korvath.Game.Core;

/// <summary>Text helpers: rich-text colour, separators, file and class names, title case and display names.</summary>
public static class StringExtensions
{
    /// <summary>The characters the platform forbids in file names.</summary>
    public static readonly char[] INVALID_FILE_NAME_CHARACTERS = Path.GetInvalidFileNameChars();

    private static readonly char[] InvalidClassNameCharacters = { '[', ']', ' ', '{', '}', '(', ')' };

    public static string SetColor(this string value, Color color) => SetColor(value, color.ToHexRGBA());

    /// <summary>
    /// The text is an argument and not part of the format, so braces in it are kept as they are.
    /// </summary>
    public static string SetColor(this string value, string color) => string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, value);

    /// <summary>The non-empty pieces between the separators, joined by <paramref name="newValue"/>.</summary>
    public static string Replace(this string value, string[] separators, string newValue) =>
        string.Join(newValue, value.Split(separators, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Runs of separators collapse and those at the ends vanish: "a__b_" with '_' and "-" gives
    /// "a-b". An empty separator array splits on white space.
    /// </summary>
    public static string Replace(this string value, char[] separators, string newValue) =>
        string.Join(newValue, value.Split(separators, StringSplitOptions.RemoveEmptyEntries));

    public static string? ToValidFileName(this string? value) => string.IsNullOrEmpty(value) ? value : Without(value, INVALID_FILE_NAME_CHARACTERS);

    /// <summary>
    /// "My [Class] (1)" becomes "MyClass1"; a leading digit is not removed.
    /// </summary>
    public static string? ToValidClassName(this string? value) =>
        string.IsNullOrEmpty(value) ? value : Without(Without(value, INVALID_FILE_NAME_CHARACTERS), InvalidClassNameCharacters);

    /// <summary>
    /// Follows the current culture and leaves words written all in capitals alone, so results can
    /// differ between machines.
    /// </summary>
    public static string ToTitleCase(this string value) => CultureInfo.CurrentCulture.TextInfo.ToTitleCase(value);

    /// <summary>Upper-cases the first character and every one after white space; nothing else changes.</summary>
    public static string ToTitleCaseUnmodified(this string value)
    {
        if (value.Length == 0)
        {
            return value;
        }
        var chars = value.ToCharArray();
        chars[0] = char.ToUpperInvariant(chars[0]);
        for (int i = 1; i < chars.Length; i++)
        {
            // Only the first letter of a word is touched: "hello wORLD" becomes "Hello WORLD".
            if (char.IsWhiteSpace(chars[i - 1]) && !char.IsWhiteSpace(chars[i]))
            {
                chars[i] = char.ToUpperInvariant(chars[i]);
            }
        }
        return new string(chars);
    }

    /// <summary>"PrimaryButtonColor" reads "Primary Button Color".</summary>
    public static string? ToDisplayValue(this string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return value;
        }
        var builder = new StringBuilder(value.Length + 8);
        for (int i = 0; i < value.Length; i++)
        {
            // The test for a space avoids doubling existing ones. Each capital counts by itself,
            // so "UIPanel" reads "U I Panel".
            if (i > 0 && char.IsUpper(value[i]) && value[i - 1] != ' ')
            {
                builder.Append(' ');
            }
            builder.Append(value[i]);
        }
        return builder.ToString();
    }

    /// <summary>"[tag] " and the display form of the value without its trailing tag.</summary>
    public static string ToTaggedDisplayValue(this string value, string tag, int stripLengthEnd)
    {
        // "ButtonColorSettings" with tag "Settings" and length 8 gives "[Settings] Button Color".
        // The maximum with 0 keeps the slice valid when the strip length exceeds the text.
        string name = value.EndsWith(tag, StringComparison.Ordinal) ? value[..Math.Max(0, value.Length - stripLengthEnd)] : value;
        return "[" + tag + "] " + name.ToDisplayValue();
    }

    public static string ToTaggedDisplayValue(this string value, string tag) => value.ToTaggedDisplayValue(tag, tag.Length);

    private static string Without(string value, char[] characters)
    {
        var builder = new StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (Array.IndexOf(characters, c) < 0)
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
