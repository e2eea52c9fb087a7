using System.Numerics;

namespace Korvath.Platform.Services;

/// <summary>
/// The shape of one camera shake: a wobble of <see cref="Frequency"/> cycles per second whose size
/// starts at the amplitudes and falls to exactly zero after <see cref="Duration"/> seconds, as
/// (1 − t / duration) to the power <see cref="Decay"/>. The amplitudes are per unit of impulse
/// velocity: position in world units, rotation in degrees.
/// </summary>
public sealed record SignalProfile(string Name, float PositionAmplitude, float RotationAmplitude, float Frequency, float Duration, float Decay)
{
    public static readonly SignalProfile Light = new("Light", 0.04f, 0.4f, 18f, 0.2f, 2f);

    public static readonly SignalProfile Medium = new("Medium", 0.1f, 1.2f, 15f, 0.35f, 2f);

    public static readonly SignalProfile Heavy = new("Heavy", 0.22f, 2.5f, 12f, 0.55f, 1.5f);

    /// <summary>The size of the shake <paramref name="elapsed"/> seconds after it began, 0..1.</summary>
    public float Envelope(float elapsed) =>
        elapsed < 0f || elapsed >= Duration || Duration <= 0f ? 0f : MathF.Pow(1f - elapsed / Duration, Decay);

    /// <summary>Three waves of the same frequency out of step with one another, each in −1..1.</summary>
    internal Vector3 Wave(float elapsed)
    {
        float phase = 2f * MathF.PI * Frequency * elapsed;
        return new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f), MathF.Sin(phase * 0.73f + 2.3f));
    }
}
