/*
 * Applies three separate random draws to one transform through the static methods the single
 * shifters also use, so an edit there changes this too.
 */
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Shifts position, then rotation, then scale, each as its own shifter does.</summary>
public sealed class TransformPRSShifter : TransformShifter
{
    public RangeVector3 positionRange = new();
    public RangeVector3 rotationRange = new();
    public RangeVector3 localScaleRange = new();
    /// <summary>
    /// Affects the position only; the rotation takes its frame from space.
    /// </summary>
    public bool local = true;
    public Space space = Space.Self;
    public bool uniformScaling = true;

    public override void Shift()
    {
        TransformPositionShifter.ShiftPosition(Transform, positionRange, local);
        TransformRotationShifter.ShiftRotation(Transform, rotationRange, space);
        TransformScaleShifter.ShiftScale(Transform, localScaleRange, uniformScaling);
    }
}
