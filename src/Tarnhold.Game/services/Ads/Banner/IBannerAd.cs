namespace Ads.Banner;

/// <summary>One banner provider: shows, checks and hides the banner and tells what happened.</summary>
public interface IBannerAd
{
    event Action? AdShowed;

    event Action? AdHided;

    event Action? AdClosedByUser;

    void Initialize();

    void ShowAd(string placement, string layoutType, bool canClose);

    void CheckBannerAd();

    void HideBannerAd();
}
