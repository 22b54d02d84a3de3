namespace Ads.Reward;

/// <summary>One source of rewarded ads behind <see cref="RewardAd"/>.</summary>
public interface IRewardAd
{
    /// <summary>The player has earned the reward.</summary>
    event Action? EarnedReward;

    /// <summary>The ad is over, with or without a reward.</summary>
    event Action? AdClosed;

    /// <summary>The ad was closed early.</summary>
    event Action? AdHidden;

    void InitializeSdk();

    void LoadAds();

    /// <summary>True only when an ad has started; on false no event follows.</summary>
    bool ShowAd(string placement, RewardAdType adType);
}
