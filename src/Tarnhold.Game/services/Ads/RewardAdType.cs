namespace Ads.Reward;

/// <summary>The kind of ad asked for. Interstitial shares Rewarded's number on purpose; the facade always asks for Rewarded.</summary>
public enum RewardAdType
{
    None = 0,
    Rewarded = 1,
    Interstitial = 1,
}
