using Tarnhold.Engine.Logging;

namespace Tarnhold.Services;

/// <summary>The desktop's ad SDK: there are no ads, so it only logs its calls (never the key) and loads nothing.</summary>
public sealed class DesktopAdMediation : IAdMediation
{
    private readonly List<string> _placements = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The placements registered so far, as "rewarded:id" and "interstitial:id".</summary>
    public IReadOnlyList<string> Placements => _placements;

    public void Initialize(string appId, string appKey)
    {
        if (IsInitialized)
        {
            Log.Warning("[DesktopAdMediation] Initialize called again; ignored.");
            return;
        }

        IsInitialized = true;
        Log.Info($"[DesktopAdMediation] Initialize with app id '{appId}', app key {(string.IsNullOrEmpty(appKey) ? "not set" : "set")}; no ads on the desktop.");
    }

    public void AddAutoLoadingRewardedPlacement(string placementId) => Add("rewarded", placementId);

    public void AddAutoLoadingInterstitialPlacement(string placementId) => Add("interstitial", placementId);

    private void Add(string kind, string placementId)
    {
        _placements.Add(kind + ":" + placementId);
        Log.Info($"[DesktopAdMediation] Auto-loading {kind} placement '{placementId}' registered; nothing is loaded on the desktop.");
    }
}
