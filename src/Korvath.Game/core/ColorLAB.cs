/*
 * Converts sRGB colours to L*a*b* and compares them there. A Color passes through RGBtoXYZ, which
 * linearises and mixes the channels, and then XYZtoLab, which divides by the D65 white and applies
 * Fxyz. The intermediate ColorXYZ clamps its axes, so this path cannot exceed the white. Closeness
 * is tested by ==, while Equals and the hash code use exact values.
 */
using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Game.Core;

/// <summary>A colour in CIE L*a*b* (D65 white); close colours compare equal with ==.</summary>
public struct ColorLAB : IEquatable<ColorLAB>
{
    /// <summary>
    /// An absolute tolerance per axis, also used by ColorXYZ although its axes span only about 0 to
    /// 1 while L runs to 100.
    /// </summary>
    public const float COLOR_COPARISON_EPSILON = 0.01f;

    public ColorLAB(float l, float a, float b, float alpha)
    {
        L = l;
        A = a;
        B = b;
        Alpha = alpha;
    }

    public ColorLAB(float l, float a, float b)
        : this(l, a, b, 1f)
    {
    }

    public ColorLAB(Color color)
    {
        // RGBtoLab yields alpha 1, so the colour's own alpha is taken separately on the next line.
        var lab = RGBtoLab(color.R, color.G, color.B);
        (L, A, B, Alpha) = (lab.L, lab.A, lab.B, color.A);
    }

    public float L { get; set; }

    public float A { get; set; }

    public float B { get; set; }

    public float Alpha { get; set; }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => L,
            1 => A,
            2 => B,
            3 => Alpha,
            _ => throw new IndexOutOfRangeException("Invalid Vector3 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: L = value; break;
                case 1: A = value; break;
                case 2: B = value; break;
                case 3: Alpha = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3 index!");
            }
        }
    }

    /// <summary>sRGB channels in [0, 1] to XYZ, through the linear channels and the D65 matrix.</summary>
    public static ColorXYZ RGBtoXYZ(float r, float g, float b)
    {
        // Undoes the sRGB curve: a straight line near black, a power above it. A channel of 0.5
        // becomes about 0.214.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        r = Linear(r);
        g = Linear(g);
        b = Linear(b);
        // Each row sums to the matching D65 axis (0.9505, 1, 1.089), so white input lands on the
        // reference white.
        return new ColorXYZ(
            0.4124f * r + 0.3576f * g + 0.1805f * b,
            0.2126f * r + 0.7152f * g + 0.0722f * b,
            0.0193f * r + 0.1192f * g + 0.9505f * b);
    }

    public static ColorLAB XYZtoLab(float x, float y, float z, float alpha)
    {
        var white = ColorXYZ.D65;
        // Dividing by the white makes it 1 on each axis; Fxyz(1) is 1, so white gives L = 100 and
        // a = b = 0. Black gives Fxyz(0) = 0.13793103, and 116 times that less 16 is about 0.
        float fx = Fxyz(x / white.X);
        float fy = Fxyz(y / white.Y);
        float fz = Fxyz(z / white.Z);
        return new ColorLAB(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz), alpha);
    }

    public static ColorLAB XYZtoLab(ColorXYZ colorXYZ) => XYZtoLab(colorXYZ.X, colorXYZ.Y, colorXYZ.Z, colorXYZ.Alpha);

    public static ColorLAB RGBtoLab(float r, float g, float b) => XYZtoLab(RGBtoXYZ(r, g, b));

    /// <summary>The Lab companding function.</summary>
    public static float Fxyz(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 0.13793103f;

    /// <summary>L, a and b each closer than <see cref="COLOR_COPARISON_EPSILON"/>; alpha is not compared.</summary>
    public static bool operator ==(ColorLAB left, ColorLAB right) =>
        MathF.Abs(left.L - right.L) < COLOR_COPARISON_EPSILON
        && MathF.Abs(left.A - right.A) < COLOR_COPARISON_EPSILON
        && MathF.Abs(left.B - right.B) < COLOR_COPARISON_EPSILON;

    public static bool operator !=(ColorLAB left, ColorLAB right) => !(left == right);

    public static implicit operator Vector4(ColorLAB color) => new(color.L, color.A, color.B, color.Alpha);

    public static implicit operator ColorLAB(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Exact and including alpha, unlike ==, so two colours can be == and still be different
    /// dictionary keys.
    /// </summary>
    public readonly bool Equals(ColorLAB other) => L.Equals(other.L) && A.Equals(other.A) && B.Equals(other.B) && Alpha.Equals(other.Alpha);

    public override readonly bool Equals(object? obj) => obj is ColorLAB other && Equals(other);

    public override readonly int GetHashCode() => L.GetHashCode() ^ (A.GetHashCode() << 2) ^ (B.GetHashCode() >> 2) ^ (Alpha.GetHashCode() >> 1);
}
