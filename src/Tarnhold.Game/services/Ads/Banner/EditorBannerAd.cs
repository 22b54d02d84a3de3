using Tarnhold.Engine.Logging;

namespace Ads.Banner;

/// <summary>Stands in for a real banner: writes a line and reports it shown or hidden at once; the player never closes it.</summary>
public sealed class EditorBannerAd : IBannerAd
{
    public event Action? AdShowed;

    public event Action? AdHided;

    public event Action? AdClosedByUser
    {
        add { }
        remove { }
    }

    public void Initialize()
    {
    }

    public void ShowAd(string placement, string layoutType, bool canClose)
    {
        Log.Info("[EditorBannerAd] Ad Watched in Editor");
        AdShowed?.Invoke();
    }

    public void CheckBannerAd()
    {
        Log.Info("[EditorBannerAd] Ad Checked in Editor");
        AdShowed?.Invoke();
    }

    public void HideBannerAd()
    {
        Log.Info("[EditorBannerAd] Ad Hided in Editor");
        AdHided?.Invoke();
    }
}
