using System.Collections;
using System.Globalization;
using Ads.Reward;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Stands between the hero's death and the end of the run. The first death of a run stops the shooting, recalls
/// the balls and offers a revival, for money or for a rewarded ad, while a short countdown runs; a revival gives
/// back part of the health and lets the hero shoot again a moment later. Declining, letting the time run out or
/// dying again after a revival is final: <see cref="PlayerDie"/> is raised and the defeat follows.
/// </summary>
public sealed class PlayerResurrectionController : Component
{
    public const string PlayerWasRecurrectedKey = "PlayerWasRecurrected";

    // Set in the scene.
    internal int _timerSeconds = 5;
    internal int _payPrice = 500;
    internal CurrencyType _currencyType = CurrencyType.Money;
    internal float _resurrectedHealthPercent = 0.3f;
    internal float _shootDelay = 0.5f;
    internal MonstersController? _monstersController;
    internal IPreferenceStore? _prefs;

    private readonly Action _onPay;
    private readonly Action _onWatchAd;
    private readonly Action _onClose;
    private readonly Action _onAdReward;
    private ResurrectionView? _view;
    private Player? _player;
    private GameState? _gameState;
    private Currency? _currency;
    private RewardAd? _rewardAd;
    private ShootController? _shootController;
    private BallsReturnerController? _ballsReturnerController;
    private bool _wasResurrected;
    private bool _timerPaused;
    private bool _offering;

    public PlayerResurrectionController()
    {
        _onPay = OnPayButton;
        _onWatchAd = OnWatchAdButton;
        _onClose = OnCloseMenuButton;
        _onAdReward = OnAdReward;
    }

    /// <summary>The hero's death is final: the run is lost.</summary>
    public event Action? PlayerDie;

    /// <summary>A revival was granted in the current death sequence, so the next death is final at once.</summary>
    public bool WasResurrected => _wasResurrected;

    /// <summary>The offer is open: the hero is down and the player has not decided yet.</summary>
    public bool IsOffering => _offering;

    public bool TimerPaused => _timerPaused;

    /// <summary>Seconds of game time the offer counts down from.</summary>
    public int TimerSeconds => _timerSeconds;

    public ResurrectionView? View => _view;

    [Inject]
    public void Construct(Player player, GameState gameState, IReadOnlyList<Currency> currencies, RewardAd rewardAd,
        ShootController shootController, BallsReturnerController ballsReturnerController)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(currencies);
        ArgumentNullException.ThrowIfNull(rewardAd);
        ArgumentNullException.ThrowIfNull(shootController);
        ArgumentNullException.ThrowIfNull(ballsReturnerController);
        _player = player;
        _gameState = gameState;
        _rewardAd = rewardAd;
        _shootController = shootController;
        _ballsReturnerController = ballsReturnerController;
        _currency = currencies.FirstOrDefault(c => c.Type == _currencyType);
        if (_currency == null)
            Log.Error($"PlayerResurrectionController: no {_currencyType} wallet; a revival can only be had for an ad.");
        gameState.Restarted += OnRestarted;
        player.Die += OnPlayerDie;
    }

    /// <summary>Hands the offer its widgets (the revival screen calls it when it is built); their buttons are bound here.</summary>
    public void SetView(ResurrectionView? view)
    {
        if (_view != null)
        {
            _view.PayToResurrectButton.OnClick.RemoveListener(_onPay);
            _view.WatchAdButton.OnClick.RemoveListener(_onWatchAd);
            _view.CloseMenuButton.OnClick.RemoveListener(_onClose);
        }

        _view = view;
        if (view == null)
            return;
        view.PayToResurrectButton.OnClick.AddListener(_onPay);
        view.WatchAdButton.OnClick.AddListener(_onWatchAd);
        view.CloseMenuButton.OnClick.AddListener(_onClose);
    }

    /// <summary>Pays the price from the wallet and revives; nothing when the wallet holds less or no offer is open.</summary>
    public void OnPayButton()
    {
        if (!_offering || _currency == null || _currency.Value - _payPrice < 0)
            return;
        _prefs?.SetInt(PlayerWasRecurrectedKey, 1);
        _currency.Withdraw(_payPrice, needSaveValue: true);
        RessurectPlayer();
    }

    /// <summary>Holds the countdown and asks for a rewarded ad; the revival comes with its reward.</summary>
    public void OnWatchAdButton()
    {
        if (!_offering || _rewardAd == null)
            return;
        _timerPaused = true;
        // A second press while the ad is asked for must not revive twice on one reward.
        _rewardAd.EarnedReward -= _onAdReward;
        _rewardAd.EarnedReward += _onAdReward;
        if (_rewardAd.ShowAd(RewardAdPlacements.ResurrectPlayer))
            return;
        _rewardAd.EarnedReward -= _onAdReward;
        Log.Error("ResurrectionController OnWatchAdButton Error: Can't show Ad");
    }

    /// <summary>Declines the offer: the death is final.</summary>
    public void OnCloseMenuButton()
    {
        if (!_offering)
            return;
        _timerPaused = true;
        StopAllCoroutines();
        _wasResurrected = false;
        Final();
    }

    protected override void OnDestroy()
    {
        if (_gameState != null)
            _gameState.Restarted -= OnRestarted;
        if (_player != null)
            _player.Die -= OnPlayerDie;
        if (_rewardAd != null)
            _rewardAd.EarnedReward -= _onAdReward;
        SetView(null);
    }

    // A new run offers a revival again, also after a run that was won with one.
    private void OnRestarted()
    {
        _prefs?.DeleteKey(PlayerWasRecurrectedKey);
        _wasResurrected = false;
        _offering = false;
    }

    private void OnPlayerDie()
    {
        StopAllCoroutines();
        if (_wasResurrected)
        {
            _wasResurrected = false;
            Final();
            return;
        }

        _offering = true;
        _timerPaused = false;
        _shootController!.Deactivate();
        _ballsReturnerController!.ReturnBalls();
        _gameState!.CurrentTab.Value = MenuName.Resurrection;
        if (_view != null)
        {
            _view.PayPriceText.Value = _payPrice.ToString(CultureInfo.InvariantCulture);
            _view.PayToResurrectButton.Interactable = _currency != null && _currency.Value >= _payPrice;
        }

        StartCoroutine(Countdown());
    }

    // Counts down on game time, so the pause menu holds it; a held countdown waits frame by frame.
    private IEnumerator Countdown()
    {
        float timer = _timerSeconds;
        while (timer > 0f)
        {
            if (!_timerPaused)
            {
                timer -= Host.Time.DeltaTime;
                ShowTimer(timer);
            }

            yield return null;
        }

        // The offer, not its panel, decides: a panel hidden meanwhile (the game lost focus) must not leave the
        // run standing with a dead hero.
        if (!_wasResurrected && _offering)
            Final();
    }

    private void ShowTimer(float timer)
    {
        if (_view == null)
            return;
        _view.TimerText.Value = ((int)MathF.Ceiling(timer)).ToString(CultureInfo.InvariantCulture);
        _view.TimerBar.FillAmount = _timerSeconds > 0 ? Math.Clamp(timer / _timerSeconds, 0f, 1f) : 0f;
    }

    private void OnAdReward()
    {
        _rewardAd!.EarnedReward -= _onAdReward;
        if (_offering)
            RessurectPlayer();
    }

    private void RessurectPlayer()
    {
        var player = _player!;
        _wasResurrected = true;
        _offering = false;
        // The killing blow may have taken health below 0; the revival gives its share of the maximum from 0.
        if (player.Health < 0)
            player.SetHP(0);
        player.RestoreHealth((int)(_resurrectedHealthPercent * player.MaxHealth));
        player.Resurrect();
        StartCoroutine(ReactivateShooting());
        _gameState!.CurrentTab.Value = MenuName.Game;
    }

    private IEnumerator ReactivateShooting()
    {
        var shoot = _shootController!;
        shoot.Deactivate();
        yield return new WaitForSeconds(_shootDelay);
        shoot.Activate();
        _monstersController?.ToggleDamageCollisions(true);
        shoot.ToggleDamageCollisions(true);
    }

    private void Final()
    {
        _offering = false;
        PlayerDie?.Invoke();
    }
}
