using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Grows its object's scale by a random amount: the same fraction on every axis when uniform.</summary>
public sealed class TransformScaleShifter : TransformShifter
{
    public RangeVector3 range = new();
    public bool uniformScaling = true;

    public override void Shift() => ShiftScale(Transform, range, uniformScaling);

    internal static void ShiftScale(Transform transform, RangeVector3 range, bool uniformScaling) =>
        transform.LocalScale += uniformScaling ? range.GetRandomPointOnLine() : range.GetRandom();
}
