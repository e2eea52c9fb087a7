namespace Korvath.Platform.Services;

/// <summary>An outside social service that is started once, told of app activations, and can cover the game.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitialized"/> is called when the attempt ends (read
    /// <see cref="IsInitialized"/> to learn how it went); <paramref name="onHideGame"/> is called with
    /// false when the service hides the game and with true when it shows it again.
    /// </summary>
    void Initialize(Action onInitialized, Action<bool> onHideGame);

    /// <summary>Tells the service that the app was opened or brought back to the front.</summary>
    void NotifyActivation();
}
