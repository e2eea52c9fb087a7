using System.Numerics;
using Korvath.Game.Core;
using Korvath.Platform.Objects;

namespace Korvath.Game.Content;

/// <summary>
/// Small random differences for props that an arena repeats, so that no two stakes, rocks or trees are
/// alike: each copy is shifted once on its first frame.
/// </summary>
internal static class PropVariation
{
    /// <summary>Stones, plants and trees: any heading, a slight lean, up to a fifth larger.</summary>
    public static GameObject Natural(GameObject prop) => Vary(prop, new Vector3(0.15f, 0f, 0.15f), new Vector3(4f, 180f, 4f), 0.2f);

    /// <summary>Posts and stakes set by hand: a small turn and lean, a little taller or shorter.</summary>
    public static GameObject Post(GameObject prop) => Vary(prop, new Vector3(0.03f, 0f, 0.03f), new Vector3(3f, 25f, 3f), 0.12f);

    private static GameObject Vary(GameObject prop, Vector3 offset, Vector3 turn, float grow)
    {
        var scale = prop.Transform.LocalScale;
        prop.AddComponent<TransformPRSShifter>(s =>
        {
            s.positionRange = new RangeVector3(-offset, offset);
            s.rotationRange = new RangeVector3(-turn, turn);
            s.localScaleRange = new RangeVector3(-scale * (grow / 2f), scale * grow);
        });
        return prop;
    }
}
