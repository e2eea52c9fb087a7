/*
 * Checks how the mixer adds, limits, drops and ends sounds. Sounds are clips of one constant
 * level, so an expected sample is a plain sum of levels. Samples are drawn in two ways: the tests
 * on levels and voices call Mix directly, while those on time and devices go through Engine.Tick.
 * Each test has its own engine, as xUnit makes a new instance of the class per test, so volume,
 * mute and voices do not carry over.
 */
using Korvath.Platform.Audio;

namespace Korvath.Platform.Tests.Audio;

public sealed class SoundMixerTests
{
    private readonly Engine _engine = new(new EngineOptions());

    /// <summary>
    /// Looked up on each use; the tests rely on getting the same mixer each time, since they play
    /// through one call and mix through the next.
    /// </summary>
    private SoundMixer Mixer => _engine.GetSystem<SoundMixer>();

    /// <summary>A held level, so the mix is easy to read.</summary>
    private static SoundClip Flat(float level, int samples, float minGap = 0f) =>
        new(Enumerable.Repeat(level, samples).ToArray(), SoundMixer.DefaultSampleRate, minGap);

    /// <summary>
    /// Moves the playing sounds on by the given number of samples, so successive calls return
    /// successive stretches of the mix.
    /// </summary>
    private float[] Mix(int samples)
    {
        var output = new float[samples];
        Mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_second_play_of_a_sound_does_not_cut_the_first_off()
    {
        var clip = Flat(0.25f, 100);
        Mixer.Play(clip);
        // Leaves the first sound 60 samples from its end, exactly the length of the overlap mixed
        // next.
        var first = Mix(40);
        Mixer.Play(clip);
        var overlap = Mix(60);
        var tail = Mix(60);

        Assert.All(first, s => Assert.Equal(0.25f, s));
        // Both sound together until the first ends, then the second plays its last 40 samples alone.
        Assert.All(overlap, s => Assert.Equal(0.5f, s));
        Assert.All(tail[..40], s => Assert.Equal(0.25f, s));
        Assert.All(tail[40..], s => Assert.Equal(0f, s));
        Assert.Equal(0, Mixer.Playing);
    }

    /// <summary>
    /// Each row spreads a level over all the voices, so their plain sum is the first number. Sums
    /// of 0.5 and 0.8 must come out as they are; 1.2 and 16 must be pressed to just under 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0.8f, 0.8f)]
    [InlineData(1.2f, 0.95f, 0.9999f)]
    [InlineData(16f, 0.99f, 0.9999f)]
    public void Many_sounds_at_once_never_clip_and_quiet_ones_pass_unchanged(float sum, float least, float most)
    {
        for (int i = 0; i < SoundMixer.VoiceCount; i++)
        {
            Mixer.Play(Flat(sum / SoundMixer.VoiceCount, 10));
        }

        var mixed = Mix(10);

        Assert.All(mixed, s => Assert.InRange(s, least - 1e-6f, most + 1e-6f));
        // The mix must match Limit applied to the whole sum, not to each voice; five decimals
        // leave room for rounding while the voices are added up.
        Assert.Equal(SoundMixer.Limit(sum), mixed[0], 5);
    }

    [Fact]
    public void When_every_voice_is_busy_the_one_nearest_its_end_gives_way()
    {
        var longClip = Flat(0.01f, 1000);
        var nearlyDone = Flat(0.02f, 20);
        Mixer.Play(nearlyDone);
        // Starts at 1 because the short clip already holds one voice.
        for (int i = 1; i < SoundMixer.VoiceCount; i++)
        {
            Mixer.Play(longClip);
        }
        // The short clip now has 10 samples left and the long ones 990, so the short one is the
        // voice to give up.
        Mix(10);
        var late = Flat(0.03f, 10);

        Mixer.Play(late);

        Assert.False(Mixer.IsPlaying(nearlyDone));
        Assert.True(Mixer.IsPlaying(late));
        Assert.Equal(SoundMixer.VoiceCount, Mixer.Playing);
    }

    [Fact]
    public void Volume_scales_the_mix_and_mute_silences_it_and_drops_new_sounds()
    {
        var clip = Flat(0.5f, 100);
        Mixer.Volume = 0.5f;
        Mixer.Play(clip);
        Assert.Equal(0.25f, Mix(10)[0]);

        Mixer.Muted = true;
        Mixer.Play(Flat(0.5f, 100));
        Assert.All(Mix(10), s => Assert.Equal(0f, s));
        // The one still counted is the first clip: muting keeps it, and the clip played while
        // muted was not taken in.
        Assert.Equal(1, Mixer.Playing);

        Mixer.Muted = false;
        // Too high a volume acts as 1, so the 0.5 clip comes out at 0.5. NaN is not stored either:
        // the volume reads 1 after it.
        Mixer.Volume = 7f;
        Assert.Equal(0.5f, Mix(10)[0]);
        Mixer.Volume = float.NaN;
        Assert.Equal(1f, Mixer.Volume);
    }

    [Fact]
    public void A_repeat_within_the_clips_gap_is_dropped_and_one_after_it_plays()
    {
        var tick = Flat(0.1f, 10, minGap: 0.05f);
        Mixer.Play(tick);
        // Plays the clip to its end, so a later IsPlaying tells about the repeat and not about the
        // first play.
        Mix(10);
        _engine.Tick(0.03f);
        Mixer.Play(tick);
        Assert.False(Mixer.IsPlaying(tick));

        // Now 0.06 s after the first play, past the 0.05 s gap. The dropped repeat was only 0.03 s
        // ago, so this also shows that a dropped play does not restart the gap.
        _engine.Tick(0.03f);
        Mixer.Play(tick);
        Assert.True(Mixer.IsPlaying(tick));
    }

    [Fact]
    public void Without_a_device_the_sounds_run_out_in_real_time()
    {
        // A tenth of a second of samples: the first tick leaves 0.04 s of it and the second runs
        // past the end.
        var clip = Flat(0.1f, SoundMixer.DefaultSampleRate / 10);
        Mixer.Play(clip);

        _engine.Tick(0.06f);
        Assert.True(Mixer.IsPlaying(clip));
        _engine.Tick(0.06f);
        Assert.False(Mixer.IsPlaying(clip));
    }

    [Fact]
    public void With_a_device_each_frame_fills_what_it_asks_for()
    {
        var device = new BufferDevice(buffers: 2, size: 64);
        Mixer.Output = device;
        Mixer.Play(Flat(0.2f, 100));

        _engine.Tick(1f / 60f);

        Assert.Equal(2, device.Filled.Count);
        // The clip's 100 samples fill the first buffer of 64 and 36 of the second, so index 35 is
        // the last that sounds.
        Assert.Equal(0.2f, device.Filled[1][35]);
        Assert.Equal(0f, device.Filled[1][36]);
    }

    private sealed class BufferDevice(int buffers, int size) : ISoundOutput
    {
        public List<float[]> Filled { get; } = [];

        public void Pump(SoundMixer mixer)
        {
            for (int i = 0; i < buffers; i++)
            {
                // A new array for each pass, since Filled keeps them and a reused one would be
                // overwritten.
                var buffer = new float[size];
                mixer.Mix(buffer);
                Filled.Add(buffer);
            }
        }
    }
}
