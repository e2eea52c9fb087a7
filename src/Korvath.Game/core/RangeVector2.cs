/*
 * Draws a random 2D vector, either anywhere in the box between the bounds or on their connecting
 * segment.
 */
using System.Numerics;
using Korvath.Platform;

namespace Korvath.Game.Core;

public sealed class RangeVector2 : RangeVector<Vector2>
{
    public RangeVector2()
    {
    }

    public RangeVector2(Vector2 min, Vector2 max)
        : base(min, max)
    {
    }

    /// <summary>Each component drawn on its own, uniform in [Min.c, Max.c].</summary>
    public override Vector2 GetRandom()
    {
        var random = Engine.Running.Random;
        float x = random.Range(Min.X, Max.X);
        float y = random.Range(Min.Y, Max.Y);
        return new Vector2(x, y);
    }

    /// <summary>
    /// One draw scales both components: from (0, 0) to (10, 20), 0.5 gives (5, 10).
    /// </summary>
    public override Vector2 GetRandomPointOnLine() => Min + (Max - Min) * Engine.Running.Random.Range(0f, 1f);
}
