using Korvath.Platform.Objects;
using Korvath.Platform.Services;

namespace Korvath.Desktop.Tests.Support;

/// <summary>Stands in for the game's pause screen: counts the toggles and the pauses it is asked for.</summary>
public sealed class PauseProbe : Behaviour, IPauseHandler
{
    public int Toggles { get; private set; }

    public int Pauses { get; private set; }

    public void TogglePause() => Toggles++;

    public void Pause() => Pauses++;
}
