using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Moves its object by a random offset, in its parent's space or the world's.</summary>
public sealed class TransformPositionShifter : TransformShifter
{
    public RangeVector3 range = new();
    public bool local = true;

    public override void Shift() => ShiftPosition(Transform, range, local);

    internal static void ShiftPosition(Transform transform, RangeVector3 range, bool local)
    {
        var offset = range.GetRandom();
        if (local)
        {
            transform.LocalPosition += offset;
        }
        else
        {
            transform.Position += offset;
        }
    }
}
