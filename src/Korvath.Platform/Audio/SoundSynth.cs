/*
 * Renders a recipe to mono samples. Render sizes the buffer to the end of the last tone, AddTone
 * sums each tone into it, and Normalise scales the whole to the recipe's peak. The noise state is
 * passed by reference from tone to tone, so a later noise tone continues the sequence instead of
 * repeating it.
 */
namespace Korvath.Platform.Audio;

/// <summary>Renders recipes into clips: every sound the game makes is made here, none is read from a file.</summary>
public static class SoundSynth
{
    public static SoundClip Render(SoundRecipe recipe, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var samples = new float[(int)MathF.Ceiling(recipe.Seconds * sampleRate)];
        // The fixed seed makes a recipe render the same each time. It must not be zero, since the
        // shifts and xors in NoiseSample would then stay at zero.
        uint noise = 0x9E3779B9u;
        foreach (var tone in recipe.Tones)
        {
            AddTone(samples, tone, sampleRate, ref noise);
        }
        Normalise(samples, Math.Clamp(recipe.Peak, 0f, 1f));
        return new SoundClip(samples, sampleRate, MathF.Max(0f, recipe.MinGap));
    }

    private static void AddTone(float[] samples, SoundTone tone, int sampleRate, ref uint noise)
    {
        int start = (int)(tone.Delay * sampleRate);
        int length = Math.Min((int)(tone.Seconds * sampleRate), samples.Length - start);
        if (length <= 0 || start < 0)
        {
            return;
        }
        // At least one sample, so the fade-in below never divides by zero.
        float attack = MathF.Max(tone.Attack * sampleRate, 1f);
        // Frequencies glide geometrically, as the ear hears a steady slide.
        double ratio = tone.StartHz > 0f && tone.EndHz > 0f ? Math.Log(tone.EndHz / tone.StartHz) : 0d;
        double phase = 0d;
        float held = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / length;
            double hz = tone.StartHz * Math.Exp(ratio * t);
            // Accumulating the phase keeps the wave continuous while the frequency glides. From
            // 200 to 400 Hz, the halfway frequency is 200 * sqrt(2), about 283 Hz.
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
            float wave = tone.Wave switch
            {
                SoundWave.Sine => MathF.Sin((float)(phase * Math.Tau)),
                SoundWave.Triangle => 1f - 4f * MathF.Abs((float)phase - 0.5f),
                SoundWave.Square => phase < 0.5d ? 1f : -1f,
                SoundWave.Saw => 2f * (float)phase - 1f,
                _ => NoiseSample(ref noise, ref held, phase, hz, sampleRate),
            };
            float fadeIn = MathF.Min(1f, i / attack);
            float fadeOut = (1f - t) * (1f - t);
            samples[start + i] += wave * fadeIn * fadeOut * tone.Level;
        }
    }

    /// <summary>White noise held for a cycle of the tone's frequency, so a low frequency gives a duller noise.</summary>
    private static float NoiseSample(ref uint state, ref float held, double phase, double hz, int sampleRate)
    {
        // The phase is below one step only just after it wraps, so a new value is drawn once per
        // wrap: at 441 Hz and 44100 samples a second, about every 100 samples. From half the
        // sample rate up, each sample draws.
        if (phase < hz / sampleRate || hz * 2d >= sampleRate)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            held = state / (float)uint.MaxValue * 2f - 1f;
        }
        return held;
    }

    private static void Normalise(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }
        // A silent buffer stays as it is; the gain would divide by zero.
        if (loudest <= 0f)
        {
            return;
        }
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
