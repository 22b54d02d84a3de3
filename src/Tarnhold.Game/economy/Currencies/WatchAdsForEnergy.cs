using Ads.Reward;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// The panel that gives 5 energy for a rewarded ad, once a day by the menus' test of "LastWatchAds". When no ad can
/// be shown it says so and changes nothing.
/// </summary>
public sealed class WatchAdsForEnergy : NavigationWatcher
{
    public const float DefaultEnergyReward = 5f;

    internal SceneObject? _panel;
    internal Button? _closeButton;
    internal Button? _watchAdsButton;
    internal RewardAd? _rewardAd;
    internal SceneObject? _disconnectDialog;
    internal float _energyReward = DefaultEnergyReward;
    internal Currency? _energy;
    internal IPreferenceStore? _prefs;
    private bool _waitingForReward;

    public SceneObject Panel => _panel ?? SceneObject;

    protected override Action DoWhenPressEscape => Close;

    /// <summary>Stores the Energy wallet.</summary>
    public void Initialize(Currency energy) => _energy = energy ?? throw new ArgumentNullException(nameof(energy));

    public void Open() => Panel.SetActive(true);

    public void Close() => Panel.SetActive(false);

    public void WatchAds()
    {
        if (_rewardAd == null || _energy == null || _waitingForReward)
            return;

        _rewardAd.EarnedReward += OnRewarded;
        // An ad closed without its reward must not leave the panel waiting for one.
        _rewardAd.AdClosed += Detach;
        _waitingForReward = true;
        if (_rewardAd.ShowAd(RewardAdPlacements.WatchAdForEnergy))
            return;

        _disconnectDialog?.SetActive(true);
        Detach();
    }

    protected override void Start()
    {
        _closeButton?.OnClick.AddListener(Close);
        _watchAdsButton?.OnClick.AddListener(WatchAds);
    }

    protected override void OnDestroy()
    {
        Detach();
        _closeButton?.OnClick.RemoveListener(Close);
        _watchAdsButton?.OnClick.RemoveListener(WatchAds);
    }

    private void OnRewarded()
    {
        Detach();
        if (_watchAdsButton != null)
            _watchAdsButton.Interactable = false;
        _energy!.Deposit(_energyReward, true);
        Close();
        _prefs?.SetString(GameConstants.LAST_WATCH_ADS, GameClock.FormatMoment(TimeService.GetCurrentTime()));
    }

    private void Detach()
    {
        if (_rewardAd != null)
        {
            _rewardAd.EarnedReward -= OnRewarded;
            _rewardAd.AdClosed -= Detach;
        }

        _waitingForReward = false;
    }
}
