using Korvath.Game.Core;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;

namespace Korvath.Game.Services;

/// <summary>
/// The interstitial ads manager. It follows the level events and keeps its settings, but this game shows
/// no advertising: no ad is ever requested or shown.
/// </summary>
public sealed class AdMobAdsManager : BehaviourSingleton<AdMobAdsManager>
{
    /// <summary>The ad unit and interstitial frequency of the phone platform; set in the scene.</summary>
    public PlatformSettings androidSettings;

    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public void RequestAndLoadInterstitialAd()
    {
    }

    public void OnLevelComplete()
    {
    }

    public void ShowInterstitialAd()
    {
    }

    public void DestroyInterstitialAd()
    {
    }

    public string GetAdUnitID() => androidSettings.AdUnitId;

    public int GetInterstitialFrequency() => androidSettings.InterstitialFrequency;

    protected override void OnEnable()
    {
        _levelManager.OnLevelStart += RequestAndLoadInterstitialAd;
        _levelManager.OnLevelComplete += OnLevelComplete;
    }

    protected override void OnDisable()
    {
        _levelManager.OnLevelStart -= RequestAndLoadInterstitialAd;
        _levelManager.OnLevelComplete -= OnLevelComplete;
    }
}
