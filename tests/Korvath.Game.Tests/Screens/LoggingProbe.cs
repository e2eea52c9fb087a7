using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Screens;

/// <summary>Logs one line from its first Update, as game code logs during a frame.</summary>
public sealed class LoggingProbe : Behaviour
{
    private bool _logged;

    protected override void Update()
    {
        if (!_logged)
        {
            _logged = true;
            Log.Info("logged in Update");
        }
    }
}
