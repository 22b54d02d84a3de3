using System.Globalization;
using Ads.Reward;
using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;
using UI.Common;

namespace DonateStore;

/// <summary>
/// The weekly skin offer: the week's preset shows the skins the player does not own yet, one at a time, to buy
/// or to try for one day after a rewarded ad. A try lives in the preference store, so it survives a restart and
/// only one runs at a time; it is taken back a whole day after it began, when the main menu asks.
/// </summary>
public sealed class StoreSkinsController : Component
{
    public const string NextWeekFormat = @"dd\:hh\:mm\:ss";

    internal SkinsController? _skinsController;
    internal SkinsDataContainer? _skinsDataContainer;
    internal DonateStoreController? _donateStoreController;
    internal UIChooseMenu? _chooseSkin;
    internal UIListBuilder? _listBuilder;
    internal Text? _priceText;
    internal SceneObject? _priceIcon;
    internal SceneObject? _waitNextSkinsView;
    internal Text? _timerText;
    internal SceneObject? _buyButton;
    internal SceneObject? _adsButton;
    internal Button? _skinsMenuButton;
    internal SceneObject? _adsMessagePanel;
    internal RewardAd? _rewardAd;
    internal WeeklySkinsPreset[] _weeklyPresets = [];
    internal IPreferenceStore? _prefs;
    internal Localization? _localization;
    private GameState? _gameState;
    private readonly List<SkinData> _available = [];
    private int _shownSeconds = -1;

    /// <summary>A skin was granted for a one-day try.</summary>
    public event Action? OnGotRewardSkin;

    /// <summary>The skin the buy and ad buttons act on.</summary>
    public SkinData? ChoosedSkin { get; set; }

    /// <summary>A skin is under a one-day try (read from the stored try, so it holds after a restart).</summary>
    public bool HasPreviewSkin => PreviewSkin != null;

    /// <summary>The skin under a one-day try, or null.</summary>
    public SkinData? PreviewSkin
    {
        get
        {
            string key = _prefs == null ? "" : SkinTrial.SkinKey(_prefs);
            return key.Length == 0 ? null : _skinsDataContainer?.GetSkin(key) is { IsPurchased: true } skin ? skin : null;
        }
    }

    /// <summary>Whether the buy and try buttons are offered now.</summary>
    public bool ButtonsOffered { get; private set; }

    /// <summary>The week number of the game clock's date: its day of the year divided by 7.</summary>
    public static int CurrentWeek => TimeService.GetCurrentTime().DayOfYear / 7;

    public int PresetIndex => _weeklyPresets.Length == 0 ? 0 : CurrentWeek % _weeklyPresets.Length;

    /// <summary>This week's skins that the player does not own, without the default skin.</summary>
    public IReadOnlyList<SkinData> AvailableSkins
    {
        get
        {
            _available.Clear();
            if (_weeklyPresets.Length == 0)
                return _available;
            foreach (var skin in _weeklyPresets[PresetIndex].Skins)
            {
                if (skin.Charge != SkinChargeType.Purchased && skin.TemporaryType != SkinChargeType.Purchased
                    && skin != _skinsController?.DefaultSkin)
                    _available.Add(skin);
            }

            return _available;
        }
    }

    [Inject]
    public void Construct(GameState gameState)
    {
        if (_gameState != null)
            return;
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        if (_chooseSkin != null)
            _chooseSkin.OnChoose += OnChoose;
        if (_donateStoreController != null)
            _donateStoreController.OnPurchase += OnItemPurchased;
    }

    /// <summary>Takes the tried skin back once a whole day has passed since its try began; the main menu asks each time it opens.</summary>
    public void UpdateTrySkinStatus()
    {
        if (_prefs == null || _skinsController == null || !_prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY))
            return;
        var skin = _skinsDataContainer?.GetSkin(SkinTrial.SkinKey(_prefs));
        if (skin == null)
            return;
        ChoosedSkin = skin;
        var start = SkinTrial.Started(_prefs);
        var now = TimeService.GetCurrentTime();
        // A try that began "in the future" means the clock was set back: it ends rather than lasting for ever.
        if (start != null && start.Value <= now && (int)(now - start.Value).TotalDays <= 0)
            return;
        if (start == null || start.Value > now)
            Log.Warning("[StoreSkinsController] The one-day try has no sound start; it ends now.");
        _prefs.DeleteKey(GameConstants.TRY_SKIN_NAME_KEY);
        _prefs.DeleteKey(GameConstants.TRY_SKIN_DATE_KEY);
        _skinsController.LockSkin(skin);
        UpdateItems();
    }

    public void HandleBuy()
    {
        if (ChoosedSkin != null)
            _donateStoreController?.BuyProduct(ChoosedSkin.SkinNameKey, 1);
    }

    public void HandleTryWatchAd() => _adsMessagePanel?.SetActive(true);

    /// <summary>Shows the ad of a one-day try of <see cref="ChoosedSkin"/>; nothing while another try runs.</summary>
    public void HandleWatchAd()
    {
        _adsMessagePanel?.SetActive(false);
        if (_rewardAd == null || ChoosedSkin == null)
            return;
        if (HasPreviewSkin)
        {
            Log.Warning("[StoreSkinsController] A skin is already being tried; one try at a time.");
            return;
        }

        Detach();
        _rewardAd.EarnedReward += OnReward;
        _rewardAd.AdClosed += OnClosed;
        if (!_rewardAd.ShowAd(RewardAdPlacements.TryShopSkinByAd))
            Detach();
    }

    /// <summary>Rebuilds the chooser's tiles from the offer and chooses the first.</summary>
    public void UpdateItems()
    {
        var skins = AvailableSkins.ToList();
        if (_listBuilder != null)
        {
            _listBuilder.UpdateList<UISkinItem, SkinData>(skins, (_, item, skin) =>
            {
                item.Localize(_localization);
                item.Setup(skin);
            });
            _chooseSkin?.SetItems(_listBuilder.Items);
        }
        else
        {
            OnChoose(0);
        }
    }

    protected override void Start() => UpdateItems();

    protected override void Update()
    {
        if (_waitNextSkinsView == null)
            return;
        // Only the try's key is read here: looking its skin up every frame would allocate.
        bool trying = _prefs != null && _prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY);
        bool wait = !trying && _available.Count == 0;
        _waitNextSkinsView.SetActive(wait);
        if (!wait || _timerText == null)
            return;
        var left = TimeToNextWeek(TimeService.GetCurrentTime());
        int seconds = (int)left.TotalSeconds;
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _timerText.Value = TimeSpan.FromSeconds(seconds).ToString(NextWeekFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The time until the next Sunday 00:00; on a Sunday a whole week less the time of day.</summary>
    public static TimeSpan TimeToNextWeek(DateTime now) => TimeSpan.FromDays(7 - (int)now.DayOfWeek) - now.TimeOfDay;

    protected override void OnDestroy()
    {
        Detach();
        if (_chooseSkin != null)
            _chooseSkin.OnChoose -= OnChoose;
        if (_donateStoreController != null)
            _donateStoreController.OnPurchase -= OnItemPurchased;
    }

    private void OnChoose(int index)
    {
        var skins = _available;
        ChoosedSkin = index >= 0 && index < skins.Count ? skins[index] : null;
        UpdateViewState();
    }

    /// <summary>Offers the buttons for a skin to buy or try while no try runs, and locks the chooser during one.</summary>
    public void UpdateViewState()
    {
        bool trying = HasPreviewSkin;
        ButtonsOffered = _available.Count > 0 && !trying && ChoosedSkin != null && ChoosedSkin.Charge != SkinChargeType.Purchased;
        if (ChoosedSkin != null)
            ShowPrice(ChoosedSkin);
        _adsButton?.SetActive(ButtonsOffered && BuildSettings.Instance.AdsOn);
        _buyButton?.SetActive(ButtonsOffered);
        if (_skinsMenuButton != null)
            _skinsMenuButton.Interactable = !trying;
        if (trying)
            _chooseSkin?.LockItem();
        else
            _chooseSkin?.Unlock();
    }

    private void ShowPrice(SkinData skin)
    {
        if (_priceText == null)
            return;
        string platform = _donateStoreController?.GetPriceString(skin.SkinNameKey) ?? "";
        var product = _donateStoreController?.Products?.GetProduct(skin.SkinNameKey);
        bool wallet = platform.Length == 0 && product is { PriceType: ProductItemPriceType.Virtual };
        _priceIcon?.SetActive(wallet);
        _priceText.Value = platform.Length > 0 ? platform
            : wallet ? UIShopItem.RoundedPrice(product!)
            : _localization?.Get(UIShopItem.NotAvailableKey) ?? "";
    }

    private void OnItemPurchased(ProductItem product)
    {
        if (product is not SkinProductItem)
            return;
        // A bought skin is owned for good: its try, if any, is over (the skins model already dropped the try's key).
        if (_prefs != null && PreviewSkin == null)
            _prefs.DeleteKey(GameConstants.TRY_SKIN_DATE_KEY);
        UpdateItems();
        UpdateViewState();
    }

    private void OnReward()
    {
        var skin = ChoosedSkin;
        if (skin == null || _skinsController == null || _prefs == null)
            return;
        _skinsController.BuySkinFromShop(skin);
        _prefs.SetString(GameConstants.TRY_SKIN_NAME_KEY, skin.SkinNameKey);
        _prefs.SetString(GameConstants.TRY_SKIN_DATE_KEY, GameClock.FormatMoment(TimeService.GetCurrentTime()));
        _chooseSkin?.LockItem();
        OnGotRewardSkin?.Invoke();
    }

    private void OnClosed()
    {
        Detach();
        UpdateViewState();
    }

    private void Detach()
    {
        if (_rewardAd == null)
            return;
        _rewardAd.EarnedReward -= OnReward;
        _rewardAd.AdClosed -= OnClosed;
    }
}
