using Korvath.Platform;

namespace Korvath.Game.Core;

public sealed class RangeInt : Range<int>
{
    public RangeInt()
    {
    }

    public RangeInt(int min, int max)
        : base(min, max)
    {
    }

    /// <summary>A uniform integer in [Min, Max): the upper bound is never drawn.</summary>
    public override int GetRandom() => Engine.Running.Random.Range(Min, Max);
}
