/*
 * Renders small recipes of tones to samples and checks the properties a listener would notice:
 * length, peak, soft ends, silence before a delayed tone, and the same result each time. Tone
 * builds the parts, Recipes pairs whole recipes with the sample count they must give, and the
 * tests read the rendered clip directly, without a mixer.
 */
using Korvath.Platform.Audio;

namespace Korvath.Platform.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Low enough for easy sums: 0.1 s is 800 samples.
    /// </summary>
    private const int Rate = 8000;

    private static SoundTone Tone(SoundWave wave, float delay, float seconds, float hz = 440f) =>
        new() { Wave = wave, StartHz = hz, EndHz = hz * 0.5f, Delay = delay, Seconds = seconds };

    /// <summary>
    /// The expected count is the latest end of any tone, delay plus length, times Rate. In the
    /// second recipe the late tone ends at 0.2 + 0.1 = 0.3 s, giving 2400, though the first ends at
    /// 0.05 s. The string only labels a failure.
    /// </summary>
    public static TheoryData<string, SoundRecipe, int> Recipes => new()
    {
        { "one sine", new SoundRecipe { Peak = 0.5f, Tones = [Tone(SoundWave.Sine, 0f, 0.1f)] }, 800 },
        { "a late tone sets the length", new SoundRecipe { Peak = 0.3f, Tones = [Tone(SoundWave.Square, 0f, 0.05f), Tone(SoundWave.Triangle, 0.2f, 0.1f)] }, 2400 },
        { "noise", new SoundRecipe { Peak = 0.8f, Tones = [Tone(SoundWave.Noise, 0f, 0.125f, 3000f)] }, 1000 },
        { "stacked tones are scaled to the peak together", new SoundRecipe { Peak = 0.6f, Tones = [Tone(SoundWave.Saw, 0f, 0.1f), Tone(SoundWave.Saw, 0f, 0.1f, 220f), Tone(SoundWave.Sine, 0f, 0.1f, 110f)] }, 800 },
        { "a peak above full scale is held at it", new SoundRecipe { Peak = 3f, Tones = [Tone(SoundWave.Sine, 0f, 0.1f)] }, 800 },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_recipe_renders_to_its_length_at_its_peak_and_dies_away(string name, SoundRecipe recipe, int samples)
    {
        var clip = SoundSynth.Render(recipe, Rate);

        Assert.Equal(samples, clip.Samples.Length);
        float peak = clip.Samples.Max(MathF.Abs);
        // A peak above 1 counts as 1, so the recipe asking for 3 must reach exactly full scale.
        Assert.True(MathF.Abs(peak - Math.Min(recipe.Peak, 1f)) < 1e-5f, $"{name}: peak {peak}");
        // No click at either end: the start fades in, the end has faded out.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, $"{name}: starts at {clip.Samples[0]}");
        // Eight samples are the last millisecond at this rate.
        Assert.True(clip.Samples[^8..].Max(MathF.Abs) < 0.02f, $"{name}: ends at {clip.Samples[^1]}");
    }

    [Fact]
    public void A_delayed_tone_is_silent_until_its_delay_and_the_render_repeats_exactly()
    {
        var recipe = new SoundRecipe { Peak = 0.5f, Tones = [Tone(SoundWave.Noise, 0.1f, 0.1f, 2000f)] };

        var first = SoundSynth.Render(recipe, Rate);

        // The 0.1 s delay is 800 samples.
        Assert.All(first.Samples[..800], s => Assert.Equal(0f, s));
        Assert.Contains(first.Samples[800..], s => MathF.Abs(s) > 0.1f);
        // Holds for noise too, so its values must not depend on a source that changes between
        // renders.
        Assert.Equal(first.Samples, SoundSynth.Render(recipe, Rate).Samples);
    }

    [Fact]
    public void A_recipe_without_tones_is_an_empty_clip()
    {
        Assert.Empty(SoundSynth.Render(new SoundRecipe(), Rate).Samples);
    }
}
