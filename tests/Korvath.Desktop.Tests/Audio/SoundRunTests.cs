/*
 * Covers sound from the command line down to the mute key. Two tests run the whole program as a
 * child process, headless and in a window, and read its exit code and output for trouble with the
 * sound device. The other two stay in process: one drives an engine tick by tick with key states,
 * the other only parses flags.
 */
using Korvath.Desktop.Input;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform;
using Korvath.Platform.Audio;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Tests.Audio;

public sealed class SoundRunTests
{
    [Fact]
    public void Ten_headless_levels_with_sound_on_end_well_and_leave_the_sound_card_alone()
    {
        using var temp = new TempDirectory();

        var run = ChildProcess.Run(["--headless", "--fixed-step", "0.0333333", "--skip-intro", "--autoplay", "--levels", "10", "--verbose", "--data-dir", temp.Path]);

        Assert.Equal(0, run.ExitCode);
        // TrimEnd goes first, or the closing line break would leave an empty string as the last
        // element. The trailing space in the expected text keeps levels=100 from matching.
        Assert.StartsWith("summary: levels=10 ", run.Output.TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase));
    }

    [WindowFact]
    public void A_windowed_game_with_sound_on_and_no_audio_device_ends_well_with_at_most_one_line_about_it()
    {
        using var temp = new TempDirectory();

        // 240 frames at a step of 0.0333333 make about 8 seconds of game time, and the frame limit
        // of 1000 lets them pass faster than that.
        var run = ChildProcess.Run(["--window", "450x800", "--fixed-step", "0.0333333", "--skip-intro", "--autoplay", "--frames", "240", "--max-fps", "1000", "--verbose", "--data-dir", temp.Path]);

        Assert.Equal(0, run.ExitCode);
        // The sound library's own complaints about a missing card stay out of the program's output.
        Assert.DoesNotContain("ALSA", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        // Zero lines is right where a device opens, one where it does not; a notice repeated per
        // frame would fail.
        Assert.InRange(run.ErrorLines.Count(l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase)), 0, 1);
    }

    [Fact]
    public void The_M_key_turns_the_sound_off_and_on_again()
    {
        var engine = new Engine(new EngineOptions());
        // The result is dropped because only the system's presence in the engine matters here; the
        // test reads the mixer.
        engine.GetSystem<MuteKey>();
        var input = engine.GetSystem<InputState>();
        var mixer = engine.GetSystem<SoundMixer>();
        var muted = new List<bool>();
        // The key goes down, is held, goes up, goes down and goes up. Only the change from up to
        // down toggles, so the held second tick leaves the sound muted and the fourth turns it on
        // again.
        foreach (bool down in new[] { true, true, false, true, false })
        {
            input.SetKey(Key.M, down);
            engine.Tick(0.02f);
            muted.Add(mixer.Muted);
        }

        Assert.Equal([true, true, true, false, false], muted);
    }

    [Theory]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--headless", "--mute" }, true)]
    public void The_mute_flag_starts_the_game_with_the_sound_off(string[] flags, bool mute)
    {
        var outcome = Korvath.Desktop.CommandLine.DesktopCommandLine.Parse(flags, "/tmp/unused");

        Assert.Equal(mute, outcome.Options!.Mute);
    }
}
