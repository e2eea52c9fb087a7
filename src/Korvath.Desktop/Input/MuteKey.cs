using Korvath.Game.UI;
using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Input;

/// <summary>M turns the sound off and on again (and the setting with it), from the window or an input script alike.</summary>
internal sealed class MuteKey : EngineSystem
{
    private InputState? _input;
    private GameOptions? _options;

    public override FrameStage Stage => FrameStage.Input;

    public override int Order => -900;

    public override void Tick()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (_input.GetKeyDown(Key.M))
        {
            _options ??= Engine.GetSystem<GameOptions>();
            _options.Muted = !_options.Muted;
        }
    }
}
