namespace Korvath.Platform.Audio;

/// <summary>The host's audio device: once a frame it takes as many mixed samples as it needs.</summary>
public interface ISoundOutput
{
    /// <summary>Fills the device's free buffers through <see cref="SoundMixer.Mix"/>.</summary>
    void Pump(SoundMixer mixer);
}
