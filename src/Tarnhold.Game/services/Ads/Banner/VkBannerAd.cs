/*
 * Requests to show, check or hide the banner go out through the bridge, each with a callback that
 * receives the answer, so events follow the bridge's answer and not the request itself. A positive
 * answer to a show or a check raises AdShowed, and one to a hide raises AdHided. The player's own
 * close arrives separately, through the subscription made in Initialize. Without a bridge,
 * requests are dropped and no event follows.
 */
using Logging.GameStats;
using Tarnhold.Services;
using Debug = Tarnhold.Utils.Debug;

namespace Ads.Banner;

/// <summary>Shows, checks and hides the mini-app host's banner through the bridge; hand it the bridge before <see cref="Initialize"/>.</summary>
public sealed class VkBannerAd(IGameStatsSdk? gameStats = null) : IBannerAd
{
    public const string NetworkName = "VK Banner Ads";

    private VkBridgeController? _vkBridgeController;

    public event Action? AdShowed;

    public event Action? AdHided;

    public event Action? AdClosedByUser;

    public void SetVkBridgeController(VkBridgeController controller) => _vkBridgeController = controller;

    public void Initialize()
    {
        if (_vkBridgeController is null)
        {
            Debug.Log("[VkBannerAd] No bridge was handed over; the banner stays away.");
            return;
        }

        // Subscribed only here: a bridge handed over later would still receive requests, but its
        // closes would not reach AdClosedByUser.
        _vkBridgeController.BannerClosedByUser += OnBannerClosedByUser;
    }

    public void OnBannerClosedByUser()
    {
        Debug.Log("[VkBannerAd] OnBannerClosed");
        AdClosedByUser?.Invoke();
    }

    public void ShowAd(string placement, string layoutType, bool canClose)
    {
        // Matching is case-sensitive, and unknown text yields the enum's default without an
        // exception; the log lines below show the values sent.
        var location = Parse<BannerLocation>(placement);
        var layout = Parse<LayoutType>(layoutType);
        Debug.Log("[VkBannerAd] bannerLocationEnum is " + location);
        Debug.Log("[VkBannerAd] layoutTypeEnum is " + layout);
        _vkBridgeController?.VKWebAppShowBannerAds(new VKWebAppShowBannerAdsStruct(location, layout, canClose), ShowVkAdCallback);
    }

    public void ShowVkAdCallback(VKWebAppShowBannerAdsResultStruct answer)
    {
        Debug.Log($"[VkBannerAd] ShowVkAdCallback result: {answer.result}");
        if (answer.result)
            AdShowed?.Invoke();
        // A refusal raises no event, so only the log and this "fail" entry record it.
        gameStats?.NewAdEvent(answer.result ? "show" : "fail", "banner", NetworkName, "");
    }

    public void CheckBannerAd()
    {
        Debug.Log("[VkBannerAd] CheckBannerAd");
        _vkBridgeController?.VKWebAppCheckBannerAds(CheckVkAdCallback);
    }

    public void CheckVkAdCallback(VKWebAppCheckBannerAdsResultStruct answer)
    {
        Debug.Log($"[VkBannerAd] CheckVkAdCallback result: {answer.result}");
        // A successful check is announced and counted exactly like a show, so a show followed by a
        // check gives two "show" entries.
        if (answer.result)
            AdShowed?.Invoke();
        gameStats?.NewAdEvent(answer.result ? "show" : "fail", "banner", NetworkName, "");
    }

    public void HideBannerAd()
    {
        Debug.Log("[VkBannerAd] HideBannerAd");
        _vkBridgeController?.VKWebAppHideBannerAds(HideBannerAdCallback);
    }

    public void HideBannerAdCallback(VKWebAppHideBannerAdsResultStruct answer)
    {
        Debug.Log($"[VkBannerAd] HideBannerAdCallback result: {answer.result}");
        if (answer.result)
            AdHided?.Invoke();
    }

    /// <summary>An exact value name or the number of a defined value; anything else is the first value.</summary>
    public static T Parse<T>(string text)
        where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) ? value : default;
}
