/*
 * Yields a float that is either fixed or drawn from the engine's shared generator, as Mode says.
 * GenerateValue stores its result in value, and the conversion to float reads that stored result
 * without drawing again. Until GenerateValue or SetValue runs, a constructed instance converts to
 * 0, even with a constant set.
 */
using Korvath.Platform;

namespace Korvath.Game.Core;

/// <summary>A real, constant or drawn in [min, max].</summary>
[Serializable]
public struct FloatGenerative : IGenerativeVariable<float>
{
    public DisplayMode Mode;
    public float value;
    public float Constant;
    public float ConstantMax;
    public float ConstantMin;

    public FloatGenerative(float constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public FloatGenerative(float constantMin, float constantMax)
    {
        Mode = DisplayMode.RandomBetweenTwoConstants;
        ConstantMin = constantMin;
        ConstantMax = constantMax;
    }

    public void SetValue(float value) => this.value = value;

    public float GenerateValue()
    {
        // An unknown mode keeps the stored value.
        value = Mode switch
        {
            DisplayMode.Constant => Constant,
            DisplayMode.RandomBetweenTwoConstants => Engine.Running.Random.Range(ConstantMin, ConstantMax),
            _ => value,
        };
        return value;
    }

    /// <summary>
    /// Reads the configured bounds, not the last draw: (2, 5) gives 5 here and 2 from GetMinValue.
    /// </summary>
    public readonly float GetMaxValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        DisplayMode.Constant => Constant,
        _ => 0f,
    };

    public readonly float GetMinValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        DisplayMode.Constant => Constant,
        _ => 0f,
    };

    public static implicit operator float(FloatGenerative generative) => generative.value;
}
