using Tarnhold.Engine.Logging;

namespace Ads.Reward;

/// <summary>
/// A provider that shows the test-ad screen in place of a video, for builds that test the offers. The game's facade
/// never makes it on its own; a build that wants it hands it the screen before <see cref="InitializeSdk"/>.
/// </summary>
public sealed class EditorRewardAd : IRewardAd
{
    public event Action? EarnedReward;

    public event Action? AdClosed;

    // The screen's early close is not passed on: callers learn the end from AdClosed.
#pragma warning disable CS0067
    public event Action? AdHidden;
#pragma warning restore CS0067

    public AdsBannerEditorMenu? AdsBannerMenu { get; set; }

    public void InitializeSdk()
    {
        if (AdsBannerMenu == null)
        {
            Log.Warning("[EditorRewardAd] No test-ad screen was given; no ad will start.");
            return;
        }

        AdsBannerMenu.EarnedReward += RelayEarnedReward;
        AdsBannerMenu.AdClosed += RelayAdClosed;
    }

    public void LoadAds()
    {
    }

    public bool ShowAd(string placement, RewardAdType adType)
    {
        if (AdsBannerMenu == null || AdsBannerMenu.IsDestroyed)
            return false;
        AdsBannerMenu.SetState(true);
        Log.Info("[EditorRewardAd] ShowAd");
        return true;
    }

    private void RelayEarnedReward() => EarnedReward?.Invoke();

    private void RelayAdClosed() => AdClosed?.Invoke();
}
