using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Ads.Banner;

/// <summary>
/// Shows the banner on every menu change once a given stage has been started, hides it on the listed menus, and
/// keeps it away for a while after the player closed it.
/// </summary>
public sealed class BannerAdController : Component
{
    private GameState? _gameState;
    private BannerAd? _bannerAd;
    private LevelContainer? _levelContainer;
    private IPreferenceStore? _prefs;
    private IDisposable? _tabSubscription;
    private bool _userClosedBanner;
    private int _closeCount;

    /// <summary>Menus on which the banner is hidden.</summary>
    public MenuName[] DeactiveBannerMenues { get; set; } = [];

    public float SecondToShowBannerAfterUserCloseIt { get; set; } = 120f;

    public int MinLevelStartingForBannerAdStarted { get; set; } = 2;

    public bool UserClosedBanner => _userClosedBanner;

    [Inject]
    public void Construct(GameState gameState, BannerAd bannerAd, LevelContainer levelContainer, IPreferenceStore prefs)
    {
        _gameState = gameState;
        _bannerAd = bannerAd;
        _levelContainer = levelContainer;
        _prefs = prefs;
        // Subscribed only now, with every collaborator there; the current menu is delivered at once.
        _tabSubscription = gameState.CurrentTab.Subscribe(TryShowBanner);
        bannerAd.AdClosedByUser += OnBannerClosedByUser;
    }

    public void TryShowBanner(MenuName tab)
    {
        if (_userClosedBanner || _bannerAd is null || _levelContainer is null || _prefs is null || _levelContainer.Levels.Count == 0)
            return;
        var stage = _levelContainer.GetStage(MinLevelStartingForBannerAdStarted);
        if (!_prefs.HasKey(stage.LevelName + "_FirstPlayed"))
            return;
        if (Array.IndexOf(DeactiveBannerMenues, tab) >= 0)
        {
            _bannerAd.HideAd();
            return;
        }

        _bannerAd.ShowAd("bottom", "resize", false);
    }

    public void OnBannerClosedByUser()
    {
        _userClosedBanner = true;
        using var onLoop = Host.MainContext.Enter();
        _ = ShowAgainLater(++_closeCount);
    }

    protected override void OnDestroy()
    {
        _tabSubscription?.Dispose();
        if (_bannerAd is not null)
            _bannerAd.AdClosedByUser -= OnBannerClosedByUser;
    }

    private async Task ShowAgainLater(int close)
    {
        try
        {
            await Host.Timers.Delay(TimeSpan.FromSeconds(SecondToShowBannerAfterUserCloseIt), ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // A later close starts its own wait; only the latest one ends the pause.
        if (close != _closeCount)
            return;
        _userClosedBanner = false;
        if (_gameState is not null)
            TryShowBanner(_gameState.CurrentTab.Value);
    }
}
