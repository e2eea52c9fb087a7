using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>
/// A colour that changes over 0..1: colour keys for red, green and blue and separate alpha keys.
/// Before the first key a gradient keeps the first key's value and after the last key the last's.
/// A new gradient is white and opaque from 0 to 1.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient()
    {
    }

    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys) =>
        SetKeys(colorKeys, alphaKeys);

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A gradient of one colour (its alpha included) all the way.</summary>
    public static Gradient Constant(Color color) =>
        new(new[] { new GradientColorKey(color, 0f), new GradientColorKey(color, 1f) },
            new[] { new GradientAlphaKey(color.A, 0f), new GradientAlphaKey(color.A, 1f) });

    /// <summary>A gradient from one colour at 0 to another at 1, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f) });

    /// <summary>Replaces the keys; each list is sorted by time and must hold at least one key.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        // A stable sort: keys that share a time keep their given order.
        var colors = colorKeys.OrderBy(static k => k.Time).ToArray();
        var alphas = alphaKeys.OrderBy(static k => k.Time).ToArray();
        if (colors.Length == 0 || alphas.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        }
        _colorKeys = colors;
        _alphaKeys = alphas;
    }

    /// <summary>
    /// Replaces the keys with keys already in time order, reusing this gradient's key arrays when the
    /// counts match, so a gradient rewritten every frame allocates nothing.
    /// </summary>
    public void SetKeysInOrder(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        if (colorKeys.IsEmpty || alphaKeys.IsEmpty)
        {
            throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        }
        for (int i = 1; i < colorKeys.Length; i++)
        {
            if (colorKeys[i].Time < colorKeys[i - 1].Time)
            {
                throw new ArgumentException("Colour keys are not in time order.", nameof(colorKeys));
            }
        }
        for (int i = 1; i < alphaKeys.Length; i++)
        {
            if (alphaKeys[i].Time < alphaKeys[i - 1].Time)
            {
                throw new ArgumentException("Alpha keys are not in time order.", nameof(alphaKeys));
            }
        }
        if (_colorKeys.Length != colorKeys.Length)
        {
            _colorKeys = new GradientColorKey[colorKeys.Length];
        }
        if (_alphaKeys.Length != alphaKeys.Length)
        {
            _alphaKeys = new GradientAlphaKey[alphaKeys.Length];
        }
        colorKeys.CopyTo(_colorKeys);
        alphaKeys.CopyTo(_alphaKeys);
    }

    /// <summary>Takes the keys and mode of <paramref name="source"/>, reusing this gradient's arrays where the counts match.</summary>
    public void CopyFrom(Gradient source)
    {
        SetKeysInOrder(source._colorKeys, source._alphaKeys);
        Mode = source.Mode;
    }

    /// <summary>A gradient with the same keys and mode that can be changed on its own.</summary>
    public Gradient Clone() => new() { _colorKeys = (GradientColorKey[])_colorKeys.Clone(), _alphaKeys = (GradientAlphaKey[])_alphaKeys.Clone(), Mode = Mode };

    public Color Evaluate(float time)
    {
        float t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var rgb = EvaluateColor(t);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                if (Mode == GradientMode.Fixed)
                {
                    return keys[i].Color;
                }
                float span = keys[i].Time - keys[i - 1].Time;
                float k = span > 0f ? (t - keys[i - 1].Time) / span : 1f;
                return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, k);
            }
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (t <= keys[0].Time)
        {
            return keys[0].Alpha;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                if (Mode == GradientMode.Fixed)
                {
                    return keys[i].Alpha;
                }
                float span = keys[i].Time - keys[i - 1].Time;
                float k = span > 0f ? (t - keys[i - 1].Time) / span : 1f;
                return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * k;
            }
        }
        return keys[^1].Alpha;
    }
}
