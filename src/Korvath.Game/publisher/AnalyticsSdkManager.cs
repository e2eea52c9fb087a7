using Korvath.Platform.Objects;

namespace Korvath.Game.Publisher;

/// <summary>Starts the analytics service of the publisher's SDK on its first frame, when the settings switch it on.</summary>
public sealed class AnalyticsSdkManager : Behaviour
{
    protected override void Start()
    {
        if (!ZelvoSDKSettings.Load().analyticsEnabled)
        {
            Engine.Destroy(this);
            return;
        }
        var service = Engine.FindObjectOfType<LocalAnalytics>(includeInactive: true);
        if (service is null)
        {
            var holder = GameObject.Scene.CreateObject(LocalAnalytics.PackageName);
            service = holder.AddComponent<LocalAnalytics>();
            holder.SetActive(true);
        }
        else
        {
            service.GameObject.Name = LocalAnalytics.PackageName;
        }
        ZelvoSDK.Analytics = service;
        // A desktop has no tracking-permission prompt to wait for: the service starts at once.
        service.Initialize();
    }
}
