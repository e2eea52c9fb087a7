namespace Korvath.Platform.Audio;

/// <summary>
/// Mixes the clips that are playing into one mono stream. Each play takes its own voice, so a quick
/// second hit never cuts the first one off; only when every voice is busy does the voice nearest its
/// end give way. The sum goes through a soft limiter, so a pile of sounds gets louder without clipping.
/// With no <see cref="Output"/> (no audio device, a test) the voices still run on in real time, silently.
/// </summary>
public sealed class SoundMixer : EngineSystem
{
    public const int DefaultSampleRate = 44100;
    public const int VoiceCount = 16;

    // Below the knee samples pass unchanged; above it they bend smoothly towards (but never reach) full scale.
    private const float Knee = 0.8f;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private float _volume = 1f;
    private double _unplayed;

    public override FrameStage Stage => FrameStage.EndOfFrame;

    public override int Order => 2000;

    public int SampleRate { get; init; } = DefaultSampleRate;

    /// <summary>The device the mix goes to; none plays nothing.</summary>
    public ISoundOutput? Output { get; set; }

    /// <summary>The master volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>While muted new sounds are dropped and the ones playing are silent.</summary>
    public bool Muted { get; set; }

    /// <summary>Voices playing right now.</summary>
    public int Playing
    {
        get
        {
            int count = 0;
            foreach (var voice in _voices)
            {
                count += voice.Clip is null ? 0 : 1;
            }
            return count;
        }
    }

    /// <summary>True while some voice plays <paramref name="clip"/>.</summary>
    public bool IsPlaying(SoundClip clip)
    {
        foreach (var voice in _voices)
        {
            if (voice.Clip == clip)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning on a voice of its own.</summary>
    public void Play(SoundClip clip)
    {
        if (Muted || clip.Samples.Length == 0)
        {
            return;
        }
        double now = Engine.Time.UnscaledTimeAsDouble;
        if (clip.MinGap > 0f && now - clip.LastStarted < clip.MinGap)
        {
            return;
        }
        clip.LastStarted = now;
        int chosen = 0;
        float mostPlayed = -1f;
        for (int i = 0; i < _voices.Length; i++)
        {
            var voice = _voices[i];
            if (voice.Clip is null)
            {
                chosen = i;
                break;
            }
            float played = (float)voice.Position / voice.Clip.Samples.Length;
            if (played > mostPlayed)
            {
                mostPlayed = played;
                chosen = i;
            }
        }
        _voices[chosen] = new Voice { Clip = clip, Frame = Engine.Time.FrameCount };
    }

    /// <summary>Writes the next <paramref name="output"/>.Length samples of the mix and moves every voice on.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        float gain = Muted ? 0f : _volume;
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Clip is null)
            {
                continue;
            }
            var samples = voice.Clip.Samples;
            int count = Math.Min(output.Length, samples.Length - voice.Position);
            for (int i = 0; i < count; i++)
            {
                output[i] += samples[voice.Position + i] * gain;
            }
            Advance(ref voice, count);
        }
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Limit(output[i]);
        }
    }

    public override void Tick()
    {
        if (Output is { } output)
        {
            output.Pump(this);
            return;
        }
        _unplayed += Engine.Time.UnscaledDeltaTime * SampleRate;
        int frames = (int)_unplayed;
        _unplayed -= frames;
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            // A sound started this frame has not been heard yet: its time starts with the next frame.
            if (voice.Clip is not null && voice.Frame != Engine.Time.FrameCount)
            {
                Advance(ref voice, Math.Min(frames, voice.Clip.Samples.Length - voice.Position));
            }
        }
    }

    /// <summary>The limiter's curve: the identity up to the knee, then a tanh shoulder that stays below 1.</summary>
    public static float Limit(float sample)
    {
        float size = MathF.Abs(sample);
        if (size <= Knee)
        {
            return sample;
        }
        float bent = Knee + (1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee));
        return MathF.CopySign(MathF.Min(bent, 0.9999f), sample);
    }

    private static void Advance(ref Voice voice, int count)
    {
        voice.Position += count;
        if (voice.Position >= voice.Clip!.Samples.Length)
        {
            voice = default;
        }
    }

    private struct Voice
    {
        public SoundClip? Clip;
        public int Position;
        public int Frame;
    }
}
