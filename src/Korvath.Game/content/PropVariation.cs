using System.Numerics;
using Korvath.Game.Core;
using Korvath.Platform.Objects;

namespace Korvath.Game.Content;

/// <summary>Gives a repeated prop a shifter, so that no two copies are alike once the arena shows.</summary>
internal static class PropVariation
{
    /// <summary>
    /// An offset up to ±<paramref name="offset"/>, a turn up to ±<paramref name="turn"/> degrees, and up to
    /// <paramref name="grow"/> larger. Never smaller: a prop is centred on its middle, and shrinking would lift
    /// its foot off the ground.
    /// </summary>
    public static GameObject Vary(GameObject prop, Vector3 offset, Vector3 turn, float grow)
    {
        var scale = prop.Transform.LocalScale;
        prop.AddComponent<TransformPRSShifter>(s =>
        {
            s.positionRange = new RangeVector3(-offset, offset);
            s.rotationRange = new RangeVector3(-turn, turn);
            s.localScaleRange = new RangeVector3(Vector3.Zero, scale * grow);
        });
        return prop;
    }
}
