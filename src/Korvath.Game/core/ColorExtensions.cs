/*
 * Blends one colour over another and copies a dictionary's values into a new array.
 */
using Korvath.Platform.Maths;

namespace Korvath.Game.Core;

public static class ColorExtensions
{
    /// <summary>The overlay laid over the colour by its alpha, channel by channel (alpha too).</summary>
    public static Color NormalBlend(this Color color, Color overlayColor)
    {
        // The overlay counts by its alpha and the base by what that leaves: an opaque base channel
        // of 1 under 0 at alpha 0.25 gives 0.75.
        float Channel(float c, float o) => o * overlayColor.A + color.A * c * (1f - overlayColor.A);
        return new Color(Channel(color.R, overlayColor.R), Channel(color.G, overlayColor.G), Channel(color.B, overlayColor.B), Channel(color.A, overlayColor.A));
    }

    public static TValue[] ValuesToArray<TKey, TValue>(this Dictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var values = new TValue[dictionary.Count];
        dictionary.Values.CopyTo(values, 0);
        return values;
    }
}
