using Tarnhold.Engine.Scenes;

namespace Ads.Reward;

/// <summary>
/// The one way the game offers a rewarded ad. A caller attaches to <see cref="EarnedReward"/> (and
/// <see cref="AdClosed"/> where it must know the end), then calls <see cref="ShowAd"/>; on false no event follows,
/// so it detaches at once and gives its own no-ad feedback. The provider is made once and owned by this facade.
/// </summary>
public sealed class RewardAd : Component
{
    private IRewardAd? _rewardAd;

    public event Action? EarnedReward;

    public event Action? AdClosed;

    public event Action? AdHidden;

    /// <summary>
    /// Makes the provider when the scene starts. The game's is the ad-mediation one, which never has an ad on the
    /// desktop; a build with another provider (or a test) sets its own before the scene starts.
    /// </summary>
    public Func<IRewardAd> ProviderFactory { get; set; } = static () => new MediationRewardAd();

    /// <summary>The provider in use; null until the facade is set up.</summary>
    public IRewardAd? Provider => _rewardAd;

    /// <summary>Asks the provider for a rewarded ad of <paramref name="placement"/>; true only when one started.</summary>
    public bool ShowAd(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        // An offer made before the scene's first frame still reaches the provider rather than failing on its absence.
        SetUp();
        return _rewardAd?.ShowAd(placement, RewardAdType.Rewarded) ?? false;
    }

    protected override void Start() => SetUp();

    protected override void OnDestroy()
    {
        if (_rewardAd == null)
            return;
        _rewardAd.EarnedReward -= RelayEarnedReward;
        _rewardAd.AdClosed -= RelayAdClosed;
        _rewardAd.AdHidden -= RelayAdHidden;
    }

    private void SetUp()
    {
        if (_rewardAd != null || IsDestroyed)
            return;
        _rewardAd = ProviderFactory();
        _rewardAd.EarnedReward += RelayEarnedReward;
        _rewardAd.AdClosed += RelayAdClosed;
        _rewardAd.AdHidden += RelayAdHidden;
        _rewardAd.InitializeSdk();
        _rewardAd.LoadAds();
    }

    private void RelayEarnedReward() => EarnedReward?.Invoke();

    private void RelayAdClosed() => AdClosed?.Invoke();

    private void RelayAdHidden() => AdHidden?.Invoke();
}
