namespace Korvath.Platform.Audio;

/// <summary>A rendered sound: mono samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class SoundClip
{
    public SoundClip(float[] samples, int sampleRate, float minGap = 0f)
    {
        Samples = samples;
        SampleRate = sampleRate;
        MinGap = minGap;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds within which a second play of this clip is dropped.</summary>
    public float MinGap { get; }

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>The mixer's real-time clock when this clip last started.</summary>
    internal double LastStarted { get; set; } = double.NegativeInfinity;
}
