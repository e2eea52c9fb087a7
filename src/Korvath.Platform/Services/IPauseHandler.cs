namespace Korvath.Platform.Services;

/// <summary>
/// The game's answer to the desktop's pause key (Escape) and to its window being minimised. The host
/// finds the first live component that implements this and calls it once per press or minimise.
/// </summary>
public interface IPauseHandler
{
    void TogglePause();

    /// <summary>Pauses a fight in progress as the pause button does; anything else is left as it is.</summary>
    void Pause();
}
