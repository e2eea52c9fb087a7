/*
 * Draws or clamps a float using the inherited bounds.
 */
using Korvath.Platform;

namespace Korvath.Game.Core;

public sealed class RangeFloat : Range<float>
{
    public RangeFloat()
    {
    }

    public RangeFloat(float min, float max)
        : base(min, max)
    {
    }

    /// <summary>A uniform real in [Min, Max], both bounds included.</summary>
    public override float GetRandom() => Engine.Running.Random.Range(Min, Max);

    /// <summary>
    /// Expects Min not above Max; NaN fails both comparisons and is returned unchanged.
    /// </summary>
    public float Clamp(float value)
    {
        if (value < Min)
        {
            return Min;
        }
        return value > Max ? Max : value;
    }
}
