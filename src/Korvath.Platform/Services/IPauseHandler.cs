namespace Korvath.Platform.Services;

/// <summary>
/// The game's answer to the desktop's pause key (Escape). The host finds the first live component
/// that implements this and calls it once per press.
/// </summary>
public interface IPauseHandler
{
    void TogglePause();
}
