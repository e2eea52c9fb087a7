using Korvath.Platform.Objects;

namespace Korvath.Game.Publisher;

/// <summary>Starts the social service of the publisher's SDK as it is created, or reports an app activation when it already runs.</summary>
public sealed class SocialSdkManager : Behaviour
{
    public void InitCallback()
    {
        if (ZelvoSDK.Social.IsInitialized)
        {
            ZelvoSDK.Social.NotifyActivation();
        }
        else
        {
            Log.Info("Failed to initialise the social service");
        }
    }

    /// <summary>The social service hides the game (false) or shows it again (true): time stops while it is hidden.</summary>
    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    protected override void Awake()
    {
        if (!ZelvoSDKSettings.Load().socialEnabled)
        {
            Engine.Destroy(this);
            return;
        }
        var social = ZelvoSDK.Social;
        if (social.IsInitialized)
        {
            social.NotifyActivation();
        }
        else
        {
            social.Initialize(InitCallback, OnHideGame);
        }
    }
}
