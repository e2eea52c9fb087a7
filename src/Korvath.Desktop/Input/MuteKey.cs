using Korvath.Platform;
using Korvath.Platform.Audio;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Input;

/// <summary>M turns the sound off and on again, from the window or an input script alike.</summary>
internal sealed class MuteKey : EngineSystem
{
    private InputState? _input;
    private SoundMixer? _mixer;

    public override FrameStage Stage => FrameStage.Input;

    public override int Order => -900;

    public override void Tick()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (_input.GetKeyDown(Key.M))
        {
            _mixer ??= Engine.GetSystem<SoundMixer>();
            _mixer.Muted = !_mixer.Muted;
        }
    }
}
