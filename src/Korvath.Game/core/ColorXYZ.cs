/*
 * Holds a colour in XYZ as a mutable reference type whose setters clamp each axis to the D65
 * white. Constructors and the conversion from Vector4 go through those setters, so the limits hold
 * however a value is made. As in ColorLAB, == is tolerant and Equals is exact.
 */
using System.Numerics;

namespace Korvath.Game.Core;

/// <summary>A colour in CIE XYZ, each axis kept within the D65 white's range.</summary>
public sealed class ColorXYZ : IEquatable<ColorXYZ>
{
    private float x;
    private float y;
    private float z;

    public ColorXYZ(float x, float y, float z, float alpha)
    {
        // Assigned through the property, not the field, so that the clamp applies: an x of 1.2 is
        // stored as 0.9505.
        X = x;
        Y = y;
        Z = z;
        Alpha = alpha;
    }

    public ColorXYZ(float x, float y, float z)
        : this(x, y, z, 1f)
    {
    }

    /// <summary>The reference white; a new value each time, so nobody can change it for everyone.</summary>
    public static ColorXYZ D65 => new(0.9505f, 1f, 1.089f, 1f);

    public float X { get => x; set => x = Math.Clamp(value, 0f, 0.9505f); }

    public float Y { get => y; set => y = Math.Clamp(value, 0f, 1f); }

    public float Z { get => z; set => z = Math.Clamp(value, 0f, 1.089f); }

    public float Alpha { get; set; }

    public static bool operator ==(ColorXYZ? a, ColorXYZ? b)
    {
        // Tested with "is null", since == here would call this operator again. Two nulls are
        // equal; one null is not equal to a colour. Alpha plays no part below.
        if (a is null || b is null)
        {
            return a is null && b is null;
        }
        return MathF.Abs(a.x - b.x) < ColorLAB.COLOR_COPARISON_EPSILON
            && MathF.Abs(a.y - b.y) < ColorLAB.COLOR_COPARISON_EPSILON
            && MathF.Abs(a.z - b.z) < ColorLAB.COLOR_COPARISON_EPSILON;
    }

    public static bool operator !=(ColorXYZ? a, ColorXYZ? b) => !(a == b);

    public static implicit operator Vector4(ColorXYZ color) => new(color.x, color.y, color.z, color.Alpha);

    public static implicit operator ColorXYZ(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public bool Equals(ColorXYZ? other) =>
        other is not null && x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && Alpha.Equals(other.Alpha);

    public override bool Equals(object? obj) => obj is ColorXYZ other && Equals(other);

    /// <summary>
    /// Built from mutable values, so a colour must not change while it is a key in a hashed
    /// collection.
    /// </summary>
    public override int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2) ^ (Alpha.GetHashCode() >> 1);
}
