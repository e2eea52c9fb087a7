namespace Korvath.Platform.Audio;

/// <summary>
/// One voice of a recipe: a wave that glides from <see cref="StartHz"/> to <see cref="EndHz"/>, starting
/// <see cref="Delay"/> seconds into the sound, rising over <see cref="Attack"/> and dying away by its end.
/// </summary>
public sealed class SoundTone
{
    public SoundWave Wave { get; set; } = SoundWave.Sine;

    public float StartHz { get; set; } = 440f;

    public float EndHz { get; set; } = 440f;

    public float Delay { get; set; }

    public float Seconds { get; set; } = 0.1f;

    public float Attack { get; set; } = 0.004f;

    /// <summary>Loudness relative to the recipe's other tones.</summary>
    public float Level { get; set; } = 1f;
}
