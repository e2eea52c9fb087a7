using Korvath.Platform.Randomness;

namespace Korvath.Platform.Rendering;

/// <summary>A particle start value: a constant, or a uniform draw between two values (both included).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    internal float Draw(SharedRandom random) => Min + (Max - Min) * random.Value;
}
