using System.Numerics;

namespace Korvath.Platform.Randomness;

/// <summary>
/// The one random generator of the program (xorshift128). Integer draws exclude the upper bound;
/// real draws include both bounds.
/// </summary>
public sealed class SharedRandom
{
    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    public SharedRandom(int seed = 0) => InitState(seed);

    public void InitState(int seed)
    {
        _x = (uint)seed;
        _y = (_x * 1812433253u) + 1u;
        _z = (_y * 1812433253u) + 1u;
        _w = (_z * 1812433253u) + 1u;
    }

    public RandomState State
    {
        get => new(_x, _y, _z, _w);
        set
        {
            // xorshift never leaves the all-zero state: it would draw 0 forever.
            if (value == default)
            {
                throw new ArgumentException("A generator state cannot be all zeros.", nameof(value));
            }
            (_x, _y, _z, _w) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty. Reversed bounds draw in (max, min].</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }
        if (min < max)
        {
            return (int)(min + (long)(NextUInt() % (ulong)((long)max - min)));
        }
        return (int)(min - (long)(NextUInt() % (ulong)((long)min - max)));
    }

    /// <summary>A uniform real in [0, 1], both included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A uniform real in [min, max], both included.</summary>
    public float Range(float min, float max)
    {
        // In double, so a span wider than float's range stays finite; clamped, because rounding the
        // sum can land one step past a bound.
        float value = (float)(min + ((double)max - min) * Value);
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>A uniform point of the disc of radius 1, its edge included.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            // Rejection, as for the sphere: from an angle and a radius, sine and cosine can round a
            // point of the edge to just outside it.
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
