using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Services;

namespace Korvath.Desktop.Input;

/// <summary>
/// Escape pauses and resumes: each press calls the game's <see cref="IPauseHandler"/>, if one is live.
/// Runs right after the input state is latched, so a key from the window and one from an input
/// script act alike, headless too.
/// </summary>
internal sealed class PauseKey : EngineSystem
{
    private InputState? _input;

    public override FrameStage Stage => FrameStage.Input;

    public override int Order => -900;

    public override void Tick()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (_input.GetKeyDown(Key.Escape))
        {
            Engine.FindObjectOfType<IPauseHandler>()?.TogglePause();
        }
    }
}
