/*
 * Holds a start colour choice that ParticleSystem resolves once per particle at birth; the
 * factories fill the fields their mode needs and Draw picks by mode.
 */
using Korvath.Platform.Maths;
using Korvath.Platform.Randomness;

namespace Korvath.Platform.Rendering;

/// <summary>The start colour of particles: one colour, a random blend of two, or a gradient over the duration.</summary>
public readonly record struct ParticleColor(ParticleColorMode Mode, Color ColorMin, Color ColorMax, Gradient? Gradient)
{
    public static implicit operator ParticleColor(Color color) => new(ParticleColorMode.Color, color, color, null);

    public static ParticleColor TwoColors(Color a, Color b) => new(ParticleColorMode.TwoColors, a, b, null);

    public static ParticleColor FromGradient(Gradient gradient) => new(ParticleColorMode.Gradient, Color.White, Color.White, gradient);

    /// <summary>
    /// Only TwoColors takes a number from the generator, so switching mode shifts the shape draws
    /// that follow under the same seed. A null gradient gives white.
    /// </summary>
    internal Color Draw(SharedRandom random, float normalisedPlayTime) => Mode switch
    {
        ParticleColorMode.TwoColors => Color.LerpUnclamped(ColorMin, ColorMax, random.Value),
        ParticleColorMode.Gradient => Gradient?.Evaluate(normalisedPlayTime) ?? Color.White,
        _ => ColorMin,
    };
}
