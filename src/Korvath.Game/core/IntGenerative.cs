/*
 * Holds a last generated value beside the settings it is made from. GenerateValue refreshes that
 * value, and GetValue and the conversion to int only read it back, so a new instance reads 0 until
 * GenerateValue or SetValue has run.
 */
using Korvath.Platform;

namespace Korvath.Game.Core;

/// <summary>An integer, constant or drawn in [min, max).</summary>
[Serializable]
public struct IntGenerative : IGenerativeVariable<int>
{
    public DisplayMode Mode;
    public int value;
    public int Constant;
    public int ConstantMax;
    public int ConstantMin;

    public IntGenerative(int constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public IntGenerative(int constantMin, int constantMax)
    {
        Mode = DisplayMode.RandomBetweenTwoConstants;
        ConstantMin = constantMin;
        ConstantMax = constantMax;
    }

    public readonly int GetValue() => value;

    public void SetValue(int value) => this.value = value;

    /// <summary>
    /// Changes the struct itself, so calling it on a copy leaves the source's value as it was.
    /// </summary>
    public int GenerateValue()
    {
        value = Mode switch
        {
            DisplayMode.Constant => Constant,
            DisplayMode.RandomBetweenTwoConstants => Engine.Running.Random.Range(ConstantMin, ConstantMax),
            _ => value,
        };
        return value;
    }

    /// <summary>
    /// For a random range this is the excluded bound: with 1 and 4 it returns 4, while draws give 1
    /// to 3.
    /// </summary>
    public readonly int GetMaxValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        DisplayMode.Constant => Constant,
        _ => 0,
    };

    public readonly int GetMinValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        DisplayMode.Constant => Constant,
        _ => 0,
    };

    public static implicit operator int(IntGenerative generative) => generative.value;
}
