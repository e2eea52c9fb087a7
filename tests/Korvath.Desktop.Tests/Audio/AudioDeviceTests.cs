using Korvath.Desktop.Audio;
using Korvath.Platform;
using Korvath.Platform.Audio;
using Korvath.Platform.Logging;

namespace Korvath.Desktop.Tests.Audio;

public sealed class AudioDeviceTests
{
    [Fact]
    public void Games_in_one_process_that_start_and_end_their_sound_at_once_never_break_each_other()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();

        // Each game opens its sound, plays a few frames and closes it, eight at a time: the device is the
        // process's one, so any open or close that is not serialised lands inside another's.
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, game =>
        {
            try
            {
                var mixer = new Engine(new EngineOptions()).GetSystem<SoundMixer>();
                using var audio = RaylibAudio.TryOpen(SoundMixer.DefaultSampleRate, new Log(), verbose: false);
                for (int frame = 0; frame < 10 + game % 7; frame++)
                {
                    audio?.Pump(mixer);
                    Thread.Sleep(1);
                }
            }
            catch (Exception e)
            {
                failures.Add(e);
            }
        });

        Assert.Empty(failures);
    }
}
