using Korvath.Game.Core;

namespace Korvath.Game.Feedback;

/// <summary>The random scatter and the two flights of a reward entity.</summary>
public sealed class RewardEntitySettings
{
    public RangeFloat BurstRadiusMultiplier = new(80f, 220f);
    public RangeFloat TimeToScatterPoint = new(0.25f, 0.45f);
    public RangeFloat TimeToFinalPoint = new(0.5f, 0.8f);
    public float DisableAfterSeconds = 2f;
}
