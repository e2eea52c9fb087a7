using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Turns its object by random Euler angles (degrees) about its own axes or the world's.</summary>
public sealed class TransformRotationShifter : TransformShifter
{
    public RangeVector3 range = new();
    public Space space = Space.Self;

    public override void Shift() => ShiftRotation(Transform, range, space);

    internal static void ShiftRotation(Transform transform, RangeVector3 range, Space space)
    {
        var turn = Angles.Euler(range.GetRandom());
        if (space == Space.Self)
        {
            transform.LocalRotation *= turn;
        }
        else
        {
            transform.Rotation = turn * transform.Rotation;
        }
    }
}
