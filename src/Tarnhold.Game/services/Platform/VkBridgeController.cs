using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>
/// One operation per call of the mini-app host. A call that expects an answer keeps its callback (one per kind, the
/// latest caller's) until the host answers through <see cref="VkBridgeHandler"/>. Without a host page every call
/// answers at once with a local value; those local answers never report an ad, a banner or an order as done, so
/// nothing is ever granted on a machine without the host.
/// </summary>
public sealed class VkBridgeController : Component
{
    private VkBridgeHandler? _vkBridgeHandler;

    internal Action<string>? _actionCheckAds;
    internal Action<VKWebAppShowNativeAdsResultStruct>? _actionResultAdsShow;
    internal Action<VKWebAppShowBannerAdsResultStruct>? _actionResultBannerAdsShow;
    internal Action<VKWebAppCheckBannerAdsResultStruct>? _actionResultBannerAdsCheck;
    internal Action<VKWebAppHideBannerAdsResultStruct>? _actionResultBannerAdsHide;
    internal Action<string>? _actionStorageGet;
    internal Action<string>? _actionStorageGetManyValues;
    internal Action<string>? _actionStorageGetKeysResult;
    internal Action<AccelerometerData>? _actionAccelerometerChange;
    internal Action<string>? _actionOrderBox;
    internal Action<string>? _actionGetUserId;
    internal Action<bool>? _actionSubscriptionBox;
    internal Action<string>? _actionCustomSend;

    /// <summary>The host reports that the player closed the banner.</summary>
    public event Action? BannerClosedByUser;

    /// <summary>The host page; null on the desktop, where the local answers are given.</summary>
    public IVkHostPage? HostPage { get; set; }

    public VkBridgeHandler Handler => _vkBridgeHandler ??= GetComponent<VkBridgeHandler>() ?? AddComponent<VkBridgeHandler>();

    public void Construct() => _ = Handler;

    public void VKWebAppInit() => Call("VkWebAppInit", "VKWebAppInit");

    public void VKSubscribeWebAppViewHide() => Call("VKSubscribeWebAppViewHide", "VKSubscribeWebAppViewHide");

    public void VSubscribeWebAppViewRestore() => Call("VSubscribeWebAppViewRestore", "VSubscribeWebAppViewRestore");

    public void VKWebAppCheckNativeAds(VKWebAppShowNativeAdsStruct ad, Action<string> callback)
    {
        _actionCheckAds = callback;
        Call("VKWebAppCheckNativeAds", "VKWebAppCheckNativeAds", Json(ad), () => Handler.CheckAdsResult("false"));
    }

    public void VKWebAppShowNativeAds(VKWebAppShowNativeAdsStruct ad, Action<VKWebAppShowNativeAdsResultStruct> callback)
    {
        _actionResultAdsShow = callback;
        Call("VKWebAppShowNativeAds", "VKWebAppShowNativeAds", Json(ad), () => Handler.ShowAdsResult("none"));
    }

    public void VKWebAppShowBannerAds(VKWebAppShowBannerAdsStruct banner, Action<VKWebAppShowBannerAdsResultStruct> callback)
    {
        _actionResultBannerAdsShow = callback;
        Call("VKWebAppShowBannerAds", "VKWebAppShowBannerAds", Json(banner), () => Handler.ShowBannerAdsResult("none"));
    }

    public void VKWebAppCheckBannerAds(Action<VKWebAppCheckBannerAdsResultStruct> callback)
    {
        _actionResultBannerAdsCheck = callback;
        Call("VKWebAppCheckBannerAds", "VKWebAppCheckBannerAds", "", () => Handler.CheckBannerAdsResult("none"));
    }

    public void VKWebAppHideBannerAds(Action<VKWebAppHideBannerAdsResultStruct> callback)
    {
        _actionResultBannerAdsHide = callback;
        Call("VKWebAppHideBannerAds", "VKWebAppHideBannerAds", "", () => Handler.HideBannerAdsResult("none"));
    }

    public void VKWebAppShowWallPostBox(string text) =>
        Call("VKWebAppShowWallPostBox text: " + text, "VKWebAppShowWallPostBox", Json(new { message = text }));

    /// <summary>Keeps a value in the host's storage; the value is logged, so it must never be a secret.</summary>
    public void VKWebAppStorageSet(string key, string value) =>
        Call("VKWebAppStorageSet key: " + key + ", value: " + value, "VKWebAppStorageSet", Json(new { key, value }));

    public void VKWebAppStorageGet(string key, Action<string> callback)
    {
        _actionStorageGet = callback;
        Call("VKWebAppStorageGet key: " + key, "VKWebAppStorageGet", Json(new { key }), () => Handler.StorageGetResult(key));
    }

    public void VKWebAppStorageGetManyValues(string key, Action<string> callback)
    {
        _actionStorageGetManyValues = callback;
        Call("VKWebAppStorageGetManyValues key: " + key, "VKWebAppStorageGetManyValues", Json(new { key }), () => Handler.StorageGetManyValueResult(key));
    }

    public void VKWebAppStorageGetKeysResult(Action<string> callback)
    {
        _actionStorageGetKeysResult = callback;
        Call("VKWebAppStorageGetKeysResult", "VKWebAppStorageGetKeys", "", () => Handler.StorageGetKeysResult(""));
    }

    public void VKWebAppAccelerometerStart(int refresh_rate, Action<AccelerometerData> callback)
    {
        _actionAccelerometerChange = callback;
        Call(string.Format(CultureInfo.InvariantCulture, "VKWebAppAccelerometerStart refresh_rate: {0}", refresh_rate),
            "VKWebAppAccelerometerStart", Json(new { refresh_rate }), () => Handler.AccelerometerChanged("1 1 1"));
    }

    public void VKWebAppAccelerometerStop() => Call("VKWebAppAccelerometerStop", "VKWebAppAccelerometerStop");

    public void VKWebAppShowLeaderBoardBox(int value) =>
        Call("VKWebAppShowLeaderBoardBox", "VKWebAppShowLeaderBoardBox", Json(new { user_result = value }));

    public void VkWebAppShowOrderBox(string value, Action<string> callback)
    {
        _actionOrderBox = callback;
        Call("VkWebAppShowOrderBox value: " + value, "VKWebAppShowOrderBox", Json(new { type = "item", item = value }),
            () => Handler.OrderResult("""{"success":false}"""));
    }

    /// <summary>The id the host reports; it proves nothing and must never stand for who the player is.</summary>
    public void VKWebAppGetUserId(Action<string> callback)
    {
        _actionGetUserId = callback;
        Call("VKWebAppGetUserId", "VKWebAppGetUserInfo", "", () => Handler.GetUserId("""{"id": 1}"""));
    }

    public void VKWebAppShowInviteBox() => Call("VKWebAppShowInviteBox", "VKWebAppShowInviteBox");

    public void VKWebAppAddToFavouritePC() => Call("VKWebAppAddToFavouritePC", "VKWebAppAddToFavorites");

    public void VKWebAppAddToFavouriteMobile() => Call("VKWebAppAddToFavouriteMobile", "VKWebAppAddToFavorites");

    /// <summary>The mobile form on a screen taller than wide, the desktop form otherwise (square screens too).</summary>
    public void ShowAddToFavouriteByPlatform()
    {
        var screen = Host.Screen;
        if (screen.Height > screen.Width)
            VKWebAppAddToFavouriteMobile();
        else
            VKWebAppAddToFavouritePC();
    }

    public void VKWebAppShowSubscriptionBox(SubscriptionBoxParamsAction box, Action<bool> callback)
    {
        _actionSubscriptionBox = callback;
        Call("VKWebAppShowSubscriptionBox", "VKWebAppShowSubscriptionBox", Json(box), () => Handler.SubscriptionBoxResult("success: true"));
    }

    public void Send(string method, Dictionary<string, string> parameters, Action<string> callback)
    {
        _actionCustomSend = callback;
        Call("Send", method, Json(parameters), () => Handler.SendResult("test"));
    }

    /// <summary>Writes the host's text to the log (called by name).</summary>
    public void DebugLog(string text) => Log.Info(text);

    internal void RaiseBannerClosedByUser() => BannerClosedByUser?.Invoke();

    protected override void Awake() => _ = Handler;

    private void Call(string logLine, string method, string parameters = "", Action? localAnswer = null)
    {
        Log.Info("[VkBridgeController] " + logLine);
        if (HostPage is { } page)
            page.Call(method, parameters);
        else
            localAnswer?.Invoke();
    }

    // Enums travel by their (lower-case) names, as the host's calls name them.
    private static readonly JsonSerializerOptions JsonOptions = new() { Converters = { new JsonStringEnumConverter() } };

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);
}
