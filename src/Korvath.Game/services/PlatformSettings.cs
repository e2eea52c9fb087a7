namespace Korvath.Game.Services;

/// <summary>The interstitial settings of one platform: how often an ad would show, and its ad unit.</summary>
public struct PlatformSettings
{
    public int interstitialFrequency;

    public string adUnitId;

    public PlatformSettings(int interstitialFrequency, string adUnitId)
    {
        this.interstitialFrequency = interstitialFrequency;
        this.adUnitId = adUnitId;
    }

    public readonly int InterstitialFrequency => interstitialFrequency;

    public readonly string AdUnitId => adUnitId;
}
