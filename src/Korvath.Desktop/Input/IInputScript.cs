using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Input;

/// <summary>
/// Synthetic input for tests and tools: while a script is set it owns the pointer (the window's own
/// mouse is not read, unless <see cref="OwnsPointer"/> says otherwise) and may press keys, through the
/// same input state the window feeds, so the event system and the game see it exactly as they see a player.
/// </summary>
internal interface IInputScript
{
    /// <summary>False for a script that only watches the game while the window's own mouse plays it.</summary>
    bool OwnsPointer => true;

    /// <summary>Writes this frame's pointer and keys; <paramref name="frame"/> counts from 1, before the frame's tick.</summary>
    void Drive(int frame, Engine engine, InputState input);
}
