/*
 * Draws a random 3D vector, either anywhere in the box between the bounds or on the segment
 * joining them.
 */
using System.Numerics;
using Korvath.Platform;

namespace Korvath.Game.Core;

public sealed class RangeVector3 : RangeVector<Vector3>
{
    public RangeVector3()
    {
    }

    public RangeVector3(Vector3 min, Vector3 max)
        : base(min, max)
    {
    }

    /// <summary>Each component drawn on its own, uniform in [Min.c, Max.c].</summary>
    public override Vector3 GetRandom()
    {
        var random = Engine.Running.Random;
        float x = random.Range(Min.X, Max.X);
        float y = random.Range(Min.Y, Max.Y);
        float z = random.Range(Min.Z, Max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// A single draw scales all three components; separate draws would leave the segment and fill
    /// the box.
    /// </summary>
    public override Vector3 GetRandomPointOnLine() => Min + (Max - Min) * Engine.Running.Random.Range(0f, 1f);
}
