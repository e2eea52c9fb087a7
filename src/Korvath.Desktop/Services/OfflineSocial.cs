using Korvath.Platform.Services;

namespace Korvath.Desktop.Services;

/// <summary>The desktop has no social service: starting it succeeds at once and it never covers the game.</summary>
internal sealed class OfflineSocial : ISocialService
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onHideGame)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void NotifyActivation()
    {
    }
}
