using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Services;
using Debug = Tarnhold.Utils.Debug;

namespace Ads.Banner;

/// <summary>The one way the game shows a banner: a facade over one provider it makes and owns, relaying its events.</summary>
public sealed class BannerAd : Component
{
    private IBannerAd? _bannerAd;

    public event Action? AdShowed;

    public event Action? AdHided;

    public event Action? AdClosedByUser;

    /// <summary>Makes the provider; the stand-in by default. A build with the mini-app's banner hands over its own.</summary>
    public Func<IBannerAd> ProviderFactory { get; set; } = static () => new EditorBannerAd();

    /// <summary>The bridge a mini-app banner is handed; nothing here reads it.</summary>
    public VkBridgeController? VkBridgeController { get; set; }

    public IBannerAd? Provider => _bannerAd;

    [Inject]
    public void Construct()
    {
        if (_bannerAd is not null)
            return;
        _bannerAd = ProviderFactory();
        _bannerAd.AdShowed += RelayShowed;
        _bannerAd.AdHided += RelayHided;
        _bannerAd.AdClosedByUser += RelayClosedByUser;
        _bannerAd.Initialize();
    }

    public void ShowAd(string placement, string layoutType, bool canClose)
    {
        Construct();
        _bannerAd!.ShowAd(placement, layoutType, canClose);
    }

    public void HideAd()
    {
        Debug.Log("Banner HideAd");
        Construct();
        _bannerAd!.HideBannerAd();
    }

    protected override void OnDestroy()
    {
        if (_bannerAd is null)
            return;
        _bannerAd.AdShowed -= RelayShowed;
        _bannerAd.AdHided -= RelayHided;
        _bannerAd.AdClosedByUser -= RelayClosedByUser;
    }

    private void RelayShowed() => AdShowed?.Invoke();

    private void RelayHided() => AdHided?.Invoke();

    private void RelayClosedByUser() => AdClosedByUser?.Invoke();
}
