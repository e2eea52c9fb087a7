/*
 * Holds a window size and converts it to and from the WIDTHxHEIGHT text of the --window flag.
 */
using System.Globalization;

namespace Korvath.Desktop.CommandLine;

/// <summary>A window's size in screen pixels, written WIDTHxHEIGHT on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Portrait, a half of the canvas's reference resolution.</summary>
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>
    /// Inclusive upper limit for either side.
    /// </summary>
    private const int Largest = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        // Refuses a missing x (index -1), an empty width and an empty height.
        if (x <= 0 || x == text.Length - 1)
        {
            return false;
        }
        // Digits only: signs and spaces fail, and so does a second x, as "1x2x3" leaves "2x3" for
        // the height.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return false;
        }
        if (width is < 1 or > Largest || height is < 1 or > Largest)
        {
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>
    /// Writes the form TryParse reads, such as 540x960.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
