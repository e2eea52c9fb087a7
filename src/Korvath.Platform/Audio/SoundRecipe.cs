namespace Korvath.Platform.Audio;

/// <summary>A short sound described by its tones; <see cref="SoundSynth"/> renders it once at start-up.</summary>
public sealed class SoundRecipe
{
    public SoundTone[] Tones { get; set; } = [];

    /// <summary>The loudest sample of the rendered sound, 0..1; the tones are scaled together to reach it.</summary>
    public float Peak { get; set; } = 0.5f;

    /// <summary>A repeat sooner than this many seconds after the last one is dropped (counters ticking every frame).</summary>
    public float MinGap { get; set; }

    /// <summary>Seconds from the start to the end of the last tone.</summary>
    public float Seconds
    {
        get
        {
            float end = 0f;
            foreach (var tone in Tones)
            {
                end = MathF.Max(end, tone.Delay + tone.Seconds);
            }
            return end;
        }
    }
}
