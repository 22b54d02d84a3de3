using System.Globalization;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// The methods the mini-app's host page calls by name, with one text each, to deliver answers and notices. Every
/// text is outside input: it is only passed on or read strictly (invariant numbers, exact words), never trusted
/// to grant anything here.
/// </summary>
public sealed class VkBridgeHandler : Component
{
    private VkBridgeController? _controller;
    private IPreferenceStore? _prefs;

    /// <summary>The host page hid the app's view.</summary>
    public event Action? AppViewHided;

    /// <summary>The host page showed the app's view again.</summary>
    public event Action? AppViewRestored;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    public void CheckAdsResult(string text) => Controller?._actionCheckAds?.Invoke(text);

    public void ShowAdsResult(string text) => Controller?._actionResultAdsShow?.Invoke(new VKWebAppShowNativeAdsResultStruct(text == "good"));

    public void ShowBannerAdsResult(string text) =>
        Controller?._actionResultBannerAdsShow?.Invoke(new VKWebAppShowBannerAdsResultStruct(text == "good"));

    public void CheckBannerAdsResult(string text) =>
        Controller?._actionResultBannerAdsCheck?.Invoke(new VKWebAppCheckBannerAdsResultStruct(text == "good"));

    public void HideBannerAdsResult(string text) =>
        Controller?._actionResultBannerAdsHide?.Invoke(new VKWebAppHideBannerAdsResultStruct(text == "good"));

    public void StorageGetResult(string text) => Controller?._actionStorageGet?.Invoke(text);

    public void StorageGetManyValueResult(string text) => Controller?._actionStorageGetManyValues?.Invoke(text);

    public void StorageGetKeysResult(string text) => Controller?._actionStorageGetKeysResult?.Invoke(text);

    /// <summary>"x y z" in invariant decimals; "error", a short text or a non-number gives (0, 0, 0).</summary>
    public void AccelerometerChanged(string text) => Controller?._actionAccelerometerChange?.Invoke(ReadAccelerometer(text));

    public void OrderResult(string text) => Controller?._actionOrderBox?.Invoke(text);

    public void GetUserId(string text) => Controller?._actionGetUserId?.Invoke(text);

    /// <summary>"true" or "false" in any letter case; anything else (also "error") is false.</summary>
    public void SubscriptionBoxResult(string text) =>
        Controller?._actionSubscriptionBox?.Invoke(bool.TryParse(text, out bool result) && result);

    public void SendResult(string text) => Controller?._actionCustomSend?.Invoke(text);

    public void AppViewHide(string text)
    {
        Log.Info("[VkBridgeHandler] AppViewHide result: " + text);
        AppViewHided?.Invoke();
    }

    public void AppViewRestore(string text) => AppViewRestored?.Invoke();

    /// <summary>The same as <see cref="AppViewHide"/>.</summary>
    public void OnAppViewHide(string result) => AppViewHide(result);

    /// <summary>The same as <see cref="AppViewRestore"/>.</summary>
    public void OnAppViewRestore() => AppViewRestore("");

    public void SuccessAddToFavorites(string text)
    {
        if (_prefs is null)
        {
            Log.Warning("[VkBridgeHandler] SuccessAddToFavorites: no preference store; nothing was stored.");
            return;
        }

        _prefs.SetInt(GameConstants.GAME_ADDED_TO_FAVOURITE_KEY, 1);
    }

    public void BannerAdClosedByUser() => Controller?.RaiseBannerClosedByUser();

    public static AccelerometerData ReadAccelerometer(string text)
    {
        if (text == "error")
            return default;
        string[] parts = (text ?? "").Split(' ');
        if (parts.Length < 3)
            return default;
        const NumberStyles style = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        return float.TryParse(parts[0], style, culture, out float x) && float.TryParse(parts[1], style, culture, out float y)
            && float.TryParse(parts[2], style, culture, out float z)
            ? new AccelerometerData(x, y, z)
            : default;
    }

    private VkBridgeController? Controller => _controller ??= GetComponent<VkBridgeController>();
}
