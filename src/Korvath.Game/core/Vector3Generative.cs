/*
 * Holds a vector setting together with the last result made from it. GenerateValue picks by Mode,
 * stores the result in value and returns it. The conversion to Vector3 only reads value, so
 * GenerateValue or SetValue has to come first.
 */
using System.Numerics;
using Korvath.Platform;

namespace Korvath.Game.Core;

/// <summary>A vector, constant or with each component drawn between two bounds.</summary>
[Serializable]
public sealed class Vector3Generative : IGenerativeVariable<Vector3>
{
    public DisplayMode Mode;
    public Vector3 value;
    public Vector3 Constant;
    public Vector3 ConstantMax;
    public Vector3 ConstantMin;

    public Vector3Generative(Vector3 constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public Vector3Generative(Vector3 constantMin, Vector3 constantMax)
    {
        Mode = DisplayMode.RandomBetweenTwoConstants;
        ConstantMin = constantMin;
        ConstantMax = constantMax;
    }

    public void SetValue(Vector3 value) => this.value = value;

    public Vector3 GenerateValue()
    {
        if (Mode == DisplayMode.Constant)
        {
            value = Constant;
        }
        else if (Mode == DisplayMode.RandomBetweenTwoConstants)
        {
            // Each axis has its own draw, so bounds (0, 0, 0) and (1, 2, 3) can give (0.9, 0.1,
            // 1.5), off the line between them.
            var random = Engine.Running.Random;
            float x = random.Range(ConstantMin.X, ConstantMax.X);
            float y = random.Range(ConstantMin.Y, ConstantMax.Y);
            float z = random.Range(ConstantMin.Z, ConstantMax.Z);
            value = new Vector3(x, y, z);
        }
        // In any other mode nothing is drawn and the stored value comes back unchanged.
        return value;
    }

    public Vector3 GetMaxValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        DisplayMode.Constant => Constant,
        _ => Vector3.Zero,
    };

    public Vector3 GetMinValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        DisplayMode.Constant => Constant,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Draws nothing; the constructors leave value at zero, even with a non-zero constant.
    /// </summary>
    public static implicit operator Vector3(Vector3Generative generative) => generative.value;
}
