using Tarnhold.Engine.Logging;

namespace Tarnhold.Services;

/// <summary>The desktop has no ad SDK: nothing is ever ready, and a show request is only logged.</summary>
public sealed class DesktopAutoLoadingAds : IAutoLoadingAds
{
    public bool IsInterstitialReady(string placement) => false;

    public void ShowInterstitial(string placement) => Log.Info($"[DesktopAutoLoadingAds] No interstitial on the desktop ({placement}).");

    public bool IsRewardedVideoReady(string placement) => false;

    public void ShowRewardedVideo(string placement) => Log.Info($"[DesktopAutoLoadingAds] No video on the desktop ({placement}).");
}
