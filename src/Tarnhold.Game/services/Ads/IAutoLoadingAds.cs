namespace Tarnhold.Services;

/// <summary>The ads that the mediation SDK keeps loaded by itself, shown by the screens that offer them directly.</summary>
public interface IAutoLoadingAds
{
    bool IsInterstitialReady(string placement);

    void ShowInterstitial(string placement);

    bool IsRewardedVideoReady(string placement);

    void ShowRewardedVideo(string placement);
}
