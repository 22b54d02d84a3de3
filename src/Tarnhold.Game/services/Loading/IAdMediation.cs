namespace Tarnhold.Services;

/// <summary>The start-up of the ad-mediation SDK: the application's identity and its auto-loading placements.</summary>
public interface IAdMediation
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK. The key is a secret: implementations never log or show it.</summary>
    void Initialize(string appId, string appKey);

    /// <summary>Lets the SDK keep a rewarded video of this placement loaded.</summary>
    void AddAutoLoadingRewardedPlacement(string placementId);

    /// <summary>Lets the SDK keep an interstitial of this placement loaded.</summary>
    void AddAutoLoadingInterstitialPlacement(string placementId);
}
