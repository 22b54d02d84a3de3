/*
 * Draws a product at random from a pool, saves the draw under preference keys that share one stem,
 * and fills the box that sells it. Construct has to run first, since it picks the stem and
 * connects the buttons; UpdateTodayProduct then restores the saved draw or makes a new one, and
 * Show and RefreshSoldOutView put it on screen. Update runs the countdown and calls
 * UpdateTodayProduct again at the change hour. Buy and BuyByAds hand the sale to a controller and
 * wait for its event, whose handler writes the bought key that IsSoldOut looks for.
 */
using System.Globalization;
using Core.Types;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>
/// A featured offer: a product drawn from its pool and kept for a whole day, shown beside a doubled "old" price
/// with a countdown to its change, and sold out once bought until the next draw. The day runs from one change
/// hour to the next: the draw is dated at the last change hour, so the countdown ends when the product changes.
/// </summary>
public sealed class ProductOfTheDay : Component
{
    public const string LockDateSuffix = "_Lock_Date";
    public const string LockProductIdSuffix = "_Lock_ProductId";
    public const string BoughtSuffix = "_Lock_ProductId_Bought";

    internal Image? _productImage;
    internal LocalizedText? _productName;
    internal Text? _timerCounterText;
    internal SceneObject? _soldOutProductImage;
    internal SceneObject[] _soldOutObjects = [];
    internal SceneObject[] _sellObjects = [];
    internal SceneObject? _virtualPrices;
    /// <summary>
    /// Hour of the day, 0 to 23. LastChange steps back by one day at the furthest, so a larger
    /// value could give a change hour still ahead of the clock.
    /// </summary>
    internal int _updateProductTimeHour;
    internal Button? _buyByAdsButton;
    internal Button? _buyByVirtualCurrencyButton;
    internal Button? _buyByRealCurrencyButton;
    internal Text? _buyByCurrencyOldPrice;
    internal Text? _buyByCurrencyNewPrice;
    internal Image? _priceIcon;
    internal Image? _discountPriceIcon;
    internal List<SerializablePair<CurrencyType, string>> _virtualCurrenciesSprite = [];
    internal List<ProductOfTheDayKey> _productBoughtSaveKeys =
    [
        new(GameConstants.PRODUCT_BOUGHT_SAVE_KEY_ITEMS, false),
        new(GameConstants.PRODUCT_BOUGHT_SAVE_KEY_CURRENCY, false),
        new(GameConstants.PRODUCT_BOUGHT_SAVE_KEY_SKINS, false),
    ];
    internal ProductItem[] _products = [];
    internal IPreferenceStore? _prefs;
    internal IRandomSource _random = SharedRandom.Instance;
    private DonateStoreController? _donateStoreController;
    private StoreSkinsController? _storeSkinsController;
    private Player? _player;
    private ProductItem? _todayProduct;
    private string _productBoughtSaveKey = "";
    private bool _waitingForPurchase;
    private bool _waitingForTry;
    /// <summary>
    /// The seconds last written to the timer, or -1 before the first write, which keeps Update from
    /// taking its first frame for a change of day.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>The product shown, or null.</summary>
    public ProductItem? TodayProduct => _todayProduct;

    /// <summary>The key stem in use.</summary>
    public string SaveKey => _productBoughtSaveKey;

    /// <summary>
    /// The key's presence alone counts, not the product id stored in it, so it has to be deleted
    /// before another product can be on sale.
    /// </summary>
    public bool IsSoldOut => _prefs != null && _prefs.HasKey(_productBoughtSaveKey + BoughtSuffix);

    [Inject]
    public void Construct(DonateStoreController donateStoreController, Player player, StoreSkinsController storeSkinsController)
    {
        // Read before the field is set: a repeated Construct replaces the controllers but must not
        // add the listeners again, or one press would run Buy twice.
        bool first = _donateStoreController == null;
        _donateStoreController = donateStoreController ?? throw new ArgumentNullException(nameof(donateStoreController));
        _player = player;
        _storeSkinsController = storeSkinsController;
        _productBoughtSaveKey = _productBoughtSaveKeys.Find(k => k.Value).Key ?? "";
        if (!first)
            return;
        _buyByVirtualCurrencyButton?.OnClick.AddListener(Buy);
        _buyByRealCurrencyButton?.OnClick.AddListener(Buy);
        _buyByAdsButton?.OnClick.AddListener(BuyByAds);
    }

    /// <summary>Shows today's product, drawing a new one when there is none or the day is over.</summary>
    public void UpdateTodayProduct()
    {
        // Without preferences, products or the stem that Construct chooses, the box stays as it
        // is. OnEnable may therefore come too early, and a later call is then needed for a product
        // to appear.
        if (_prefs == null || _products.Length == 0 || _productBoughtSaveKey.Length == 0)
            return;
        string dateKey = _productBoughtSaveKey + LockDateSuffix;
        var now = TimeService.GetCurrentTime();
        if (_prefs.HasKey(dateKey))
        {
            // With a saved date of 10:00 on the 4th, TotalDays at 09:59 on the 5th is just under 1
            // and casts to 0, so the product stays; at 10:00 it is 1 and a new one is drawn.
            bool readable = GameClock.TryParseMoment(_prefs.GetString(dateKey, ""), out var locked);
            var saved = Find(_prefs.GetString(_productBoughtSaveKey + LockProductIdSuffix, ""));
            // A day is over, the date is unreadable or ahead of the clock, or the saved product left the pool: draw again.
            if (!readable || locked > now || (int)(now - locked).TotalDays >= 1 || saved == null)
            {
                // Control goes on to the draw below. The bought key must go too, or IsSoldOut
                // would report the new product as already bought.
                _prefs.DeleteKey(dateKey);
                _prefs.DeleteKey(_productBoughtSaveKey + LockProductIdSuffix);
                _prefs.DeleteKey(_productBoughtSaveKey + BoughtSuffix);
            }
            else
            {
                Show(saved);
                if (IsSoldOut)
                {
                    _prefs.SetInt(_productBoughtSaveKey, 1);
                    HideBuyButtons();
                }

                RefreshSoldOutView();
                return;
            }
        }

        var pool = DrawPool();
        var product = pool[_random.Range(0, pool.Length)];
        Show(product);
        // Dated at the change hour, not at now: with a change at 10:00, a product drawn at 18:00
        // is saved as 10:00 that day and leaves after 16 hours, when the countdown ends. Dated
        // 18:00, it would outlast the countdown by 8 hours.
        _prefs.SetString(dateKey, GameClock.FormatMoment(LastChange(now)));
        _prefs.SetString(_productBoughtSaveKey + LockProductIdSuffix, product.ProductId);
        RefreshSoldOutView();
    }

    /// <summary>The latest change hour at or before <paramref name="now"/>.</summary>
    public DateTime LastChange(DateTime now)
    {
        // With hour 10, 09:00 on the 5th is before that day's change, so the result is 10:00 on
        // the 4th and TimeToChange gives one hour. At 10:00 sharp a full 24 hours remain.
        var today = now.Date.AddHours(_updateProductTimeHour);
        return today <= now ? today : today.AddDays(-1);
    }

    /// <summary>The time to the next change hour: today's when it is still ahead, otherwise tomorrow's.</summary>
    public TimeSpan TimeToChange(DateTime now) => LastChange(now).AddDays(1) - now;

    protected override void OnEnable() => UpdateTodayProduct();

    protected override void Update()
    {
        if (_timerCounterText == null || _todayProduct == null)
            return;
        var now = TimeService.GetCurrentTime();
        int seconds = (int)TimeToChange(now).TotalSeconds;
        if (seconds == _shownSeconds)
            return;
        // The product changes the moment the countdown runs out, also while the store stays open.
        if (_shownSeconds >= 0 && seconds > _shownSeconds)
            UpdateTodayProduct();
        // Kept for the next comparison, where a rise from 0 to about 86400 marks the change. A
        // clock set back also looks like a rise, but UpdateTodayProduct checks the saved date and
        // keeps a draw that still holds.
        _shownSeconds = seconds;
        _timerCounterText.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
            seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    protected override void OnDestroy()
    {
        _buyByVirtualCurrencyButton?.OnClick.RemoveListener(Buy);
        _buyByRealCurrencyButton?.OnClick.RemoveListener(Buy);
        _buyByAdsButton?.OnClick.RemoveListener(BuyByAds);
        StopWaiting();
    }

    private void Show(ProductItem product)
    {
        _todayProduct = product;
        if (_productImage != null)
            _productImage.SpriteName = product.Image;
        if (_productName != null)
            _productName.Key = product.Title;
        // The price type picks at most one button. An ads product that is not a SkinProductItem
        // gets none, since BuyByAds needs a skin to try.
        _buyByAdsButton?.SceneObject.SetActive(product is SkinProductItem && product.PriceType == ProductItemPriceType.Ads);
        _buyByVirtualCurrencyButton?.SceneObject.SetActive(product.PriceType == ProductItemPriceType.Virtual);
        _buyByRealCurrencyButton?.SceneObject.SetActive(product.PriceType == ProductItemPriceType.Real);
        if (_buyByRealCurrencyButton != null)
        {
            // A real-money product can be shown without a platform when it was restored from the
            // save or the pool holds nothing else; its button then stays visible but can not be
            // pressed.
            bool available = _donateStoreController?.Platform.IsAvailable ?? false;
            _buyByRealCurrencyButton.Interactable = available;
            if (_buyByRealCurrencyButton.SceneObject.Find("Label")?.GetComponent<LocalizedText>() is { } label)
                label.Key = available ? UIShopItem.RealPriceKey : UIShopItem.NotAvailableKey;
        }
        if (product.PriceType != ProductItemPriceType.Virtual)
            return;
        var price = product.VirtualPrice;
        // The doubled price is for display: an amount of 150 shows 300 above 150, while Buy passes
        // on the product id and no price.
        if (_buyByCurrencyOldPrice != null)
            _buyByCurrencyOldPrice.Value = (price.Amount * 2f).ToString(CultureInfo.CurrentCulture);
        if (_buyByCurrencyNewPrice != null)
            _buyByCurrencyNewPrice.Value = price.Amount.ToString(CultureInfo.CurrentCulture);
        string sprite = _virtualCurrenciesSprite.Find(p => p.Key == price.Currency)?.Value ?? "";
        if (sprite.Length == 0)
            Log.Warning($"[ProductOfTheDay] No icon for {price.Currency}.");
        if (_priceIcon != null)
            _priceIcon.SpriteName = sprite;
        if (_discountPriceIcon != null)
            _discountPriceIcon.SpriteName = sprite;
    }

    private void HideBuyButtons()
    {
        _buyByAdsButton?.SceneObject.SetActive(false);
        _buyByVirtualCurrencyButton?.SceneObject.SetActive(false);
        _buyByRealCurrencyButton?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Works from the saved bought key, so it has to follow Show, which switches a buy button on.
    /// It hides the buttons of a sold-out product but does not bring them back; the next Show does.
    /// </summary>
    private void RefreshSoldOutView()
    {
        bool soldOut = IsSoldOut;
        foreach (var o in _soldOutObjects)
            o.SetActive(soldOut);
        foreach (var o in _sellObjects)
            o.SetActive(!soldOut);
        _soldOutProductImage?.SetActive(soldOut);
        _productImage?.SceneObject.SetActive(!soldOut);
        _virtualPrices?.SetActive(!soldOut && _todayProduct?.PriceType == ProductItemPriceType.Virtual);
        if (soldOut)
            HideBuyButtons();
    }

    private void Buy()
    {
        if (_todayProduct == null || _donateStoreController == null || IsSoldOut)
            return;
        // One handler however often the button is pressed; it waits for this product only.
        if (!_waitingForPurchase)
        {
            // Subscribed before BuyProduct is called, so that a purchase reported during that call
            // is heard as well.
            _donateStoreController.OnPurchase += OnPurchased;
            _waitingForPurchase = true;
        }

        _donateStoreController.BuyProduct(_todayProduct.ProductId, 1);
    }

    private void BuyByAds()
    {
        if (_todayProduct is not SkinProductItem { SkinData: { } skin } || _storeSkinsController == null || IsSoldOut)
            return;
        if (!_waitingForTry)
        {
            _storeSkinsController.OnGotRewardSkin += OnGotRewardSkin;
            _waitingForTry = true;
        }

        // OnGotRewardSkin carries no argument, so ChoosedSkin is the link: it is set before the ad
        // starts and compared when the reward arrives. If another skin is chosen by then, this
        // offer is not marked bought.
        _storeSkinsController.ChoosedSkin = skin;
        _storeSkinsController.HandleWatchAd();
    }

    /// <summary>
    /// A purchase of another product is passed over and the wait goes on. If the day changes while
    /// an order is open, its late result does not mark a different new product as bought.
    /// </summary>
    private void OnPurchased(ProductItem product)
    {
        if (product != _todayProduct)
            return;
        StopWaiting();
        MarkBought(product.ProductId);
    }

    private void OnGotRewardSkin()
    {
        if (_todayProduct is not SkinProductItem { SkinData: { } skin } || _storeSkinsController?.ChoosedSkin != skin)
            return;
        StopWaiting();
        MarkBought(_todayProduct.ProductId);
    }

    private void MarkBought(string productId)
    {
        _prefs?.SetString(_productBoughtSaveKey + BoughtSuffix, productId);
        RefreshSoldOutView();
    }

    private void StopWaiting()
    {
        if (_waitingForPurchase && _donateStoreController != null)
            _donateStoreController.OnPurchase -= OnPurchased;
        if (_waitingForTry && _storeSkinsController != null)
            _storeSkinsController.OnGotRewardSkin -= OnGotRewardSkin;
        _waitingForPurchase = _waitingForTry = false;
    }

    // Without a payment platform a real-money product could not be bought all day, so it is not drawn.
    private ProductItem[] DrawPool()
    {
        if (_donateStoreController?.Platform.IsAvailable ?? false)
            return _products;
        // When the pool holds nothing but real-money products, the whole pool is returned, so the
        // draw still has something to pick from.
        var buyable = Array.FindAll(_products, p => p.PriceType != ProductItemPriceType.Real);
        return buyable.Length > 0 ? buyable : _products;
    }

    private ProductItem? Find(string id) => Array.Find(_products, p => p.ProductId == id);
}
