using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Services;

namespace Korvath.Desktop.Input;

/// <summary>
/// Escape pauses and resumes: each press calls the game's <see cref="IPauseHandler"/>, if one is live.
/// Runs right after the input state is latched, so a key from the window and one from an input
/// script act alike, headless too. Minimising the window pauses a fight once, as the pause button
/// does, so the player comes back to the pause panel; losing focus alone pauses nothing.
/// </summary>
internal sealed class PauseKey : EngineSystem
{
    private InputState? _input;
    private bool _wasMinimised;

    public override FrameStage Stage => FrameStage.Input;

    public override int Order => -900;

    /// <summary>Whether the window is minimised this frame; the frame loop sets it from its surface.</summary>
    public bool WindowMinimised { get; set; }

    public override void Tick()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (_input.GetKeyDown(Key.Escape))
        {
            Engine.FindObjectOfType<IPauseHandler>()?.TogglePause();
        }
        if (WindowMinimised && !_wasMinimised)
        {
            Engine.FindObjectOfType<IPauseHandler>()?.Pause();
        }
        _wasMinimised = WindowMinimised;
    }
}
