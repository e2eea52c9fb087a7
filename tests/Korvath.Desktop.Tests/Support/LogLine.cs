using Korvath.Platform.Objects;

namespace Korvath.Desktop.Tests.Support;

/// <summary>Writes one line of each level to the game's log when it starts.</summary>
public sealed class LogLine : Behaviour
{
    protected override void Start()
    {
        Log.Info("an info line");
        Log.Warning("a warning line");
        Log.Error("an error line");
    }
}
