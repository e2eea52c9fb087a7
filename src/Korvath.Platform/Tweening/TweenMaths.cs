/*
 * Supplies the stateless Lerp and Shift pair for each value type a tween can drive. `Tweens.To`
 * hands the matching pair to a `Tweener`, which, on incremental loops after the first, shifts both
 * start and end before calling Lerp. Rotations compose by multiplication where the other types add
 * differences.
 */
using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Tweening;

/// <summary>The value types tweens can drive. Lerps are written a·(1−t) + b·t so both ends are exact.</summary>
internal static class TweenMaths
{
    /// <summary>
    /// From 2 to 5, a Shift of 2 times turns 2 into 8 and 5 into 11, so the third incremental loop
    /// runs from 8 to 11.
    /// </summary>
    public static readonly TweenMath<float> Float = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (v, a, b, n) => v + (b - a) * n);

    /// <summary>Rounded to the nearest integer, halves to even.</summary>
    public static readonly TweenMath<int> Int = new(
        static (a, b, t) => (int)Math.Round(a + (b - (double)a) * t, MidpointRounding.ToEven),
        static (v, a, b, n) => v + (b - a) * n);

    public static readonly TweenMath<Vector2> Vector2 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (v, a, b, n) => v + (b - a) * n);

    public static readonly TweenMath<Vector3> Vector3 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (v, a, b, n) => v + (b - a) * n);

    public static readonly TweenMath<Color> Color = new(
        static (a, b, t) => new Color(
            a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t),
        static (v, a, b, n) => new Color(
            v.R + (b.R - a.R) * n, v.G + (b.G - a.G) * n, v.B + (b.B - a.B) * n, v.A + (b.A - a.A) * n));

    /// <summary>Along the shortest rotation.</summary>
    public static readonly TweenMath<Quaternion> Rotation = new(
        static (a, b, t) => t <= 0f ? a : t >= 1f ? b : Quaternion.Slerp(a, b, t),
        static (v, a, b, n) =>
        {
            // The turn for which a * step gives b; quaternion products depend on order, so step
            // has to stay on the right below.
            var step = Quaternion.Inverse(a) * b;
            for (int i = 0; i < n; i++)
            {
                v *= step;
            }
            return v;
        });
}
