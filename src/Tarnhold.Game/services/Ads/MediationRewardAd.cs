using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Ads.Reward;

/// <summary>
/// The rewarded video of the ad-mediation SDK. The desktop has no ad network, so it remembers the request, says so
/// in one log line and answers that no ad started; no event is ever raised.
/// </summary>
public sealed class MediationRewardAd : IRewardAd
{
    public const string DefaultAdUnitId = "1a86746d67897e6f";

    private readonly string _adUnitId = DefaultAdUnitId;
    private string _placement = "";
    private RewardAdType _adType;

    // The SDK's events; nothing raises them while no real rewarded-video flow stands behind this provider.
#pragma warning disable CS0067
    public event Action? EarnedReward;
    public event Action? AdClosed;
    public event Action? AdHidden;
#pragma warning restore CS0067

    public string AdUnitId => _adUnitId;

    /// <summary>The placement of the last request.</summary>
    public string Placement => _placement;

    public RewardAdType AdType => _adType;

    /// <summary>The build record decides whether ads are on at all; its app key is a secret and is never logged.</summary>
    public BuildSettings? Settings { get; private set; }

    public void InitializeSdk() => InitializeRewardAd();

    public void InitializeRewardAd()
    {
        try
        {
            Settings = BuildSettings.Instance;
        }
        catch (BuildSettingsException e)
        {
            // Without a build record there are still no ads; the offers keep working on their no-ad path.
            Log.Warning("[MediationRewardAd] No build settings: " + e.Message);
        }
    }

    public void LoadAds()
    {
    }

    public bool ShowAd(string placement, RewardAdType adType)
    {
        _placement = placement ?? "";
        _adType = adType;
        Log.Info($"[MediationRewardAd] No rewarded ad available for placement '{_placement}'.");
        return false;
    }
}
