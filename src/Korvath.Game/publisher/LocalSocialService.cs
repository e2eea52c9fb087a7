using System.Globalization;
using Korvath.Platform.Logging;
using Korvath.Platform.Services;

namespace Korvath.Game.Publisher;

/// <summary>The social service of a machine without one: it starts at once, counts app activations and logs them, and never covers the game.</summary>
public sealed class LocalSocialService : ISocialService
{
    private readonly Log _log;

    public LocalSocialService(Log log) => _log = log;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onHideGame)
    {
        IsInitialized = true;
        _log.Info("social: initialised");
        onInitialized();
    }

    public void NotifyActivation()
    {
        Activations++;
        _log.Info("social: app activation " + Activations.ToString(CultureInfo.InvariantCulture));
    }
}
