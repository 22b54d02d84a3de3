using System.Globalization;
using System.Text.Json;
using Ads.Reward;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Utils;

namespace DonateStore;

/// <summary>
/// The one way a store product is bought. Wallet-priced products are charged and granted at once, ad-paid ones when
/// the ad's reward is earned (a few a day), and real-money ones when the payment platform answers with a paid order,
/// once per order id. Every grant is announced with <see cref="OnPurchase"/>.
/// </summary>
public partial class DonateStoreController : Component
{
    public const string FirstBuyDonateKey = GameConstants.FIRST_BUY_DONATE_KEY;
    public const string NotAvailableKey = "DonateStore.IAPResultNotificationNotAvailable";
    public const string NoAdKey = "DonateStore.IAPResultNotificationNoAd";
    public const string NotEnoughKey = "DonateStore.IAPResultNotificationNotEnough";

    /// <summary>The ad placement of the store's ad-paid products.</summary>
    public const string StoreItemByAdPlacement = "store_item_by_ad";

    /// <summary>The product whose real-money order is open, kept over a restart so a late answer still grants it.</summary>
    public const string PendingOrderKey = "DonateStore_PendingOrder";

    /// <summary>The order ids already granted (see <see cref="GrantedOrders"/>), so a repeated answer grants nothing.</summary>
    public const string GrantedOrdersKey = "DonateStore_GrantedOrders";

    /// <summary>Stem of the flag that a one-time product has been granted: the stem + its id.</summary>
    public const string OneTimeBoughtKeyPrefix = "DonateStore_OneTime_";

    public const float BlockerAlpha = 0.5f;
    public const float BlockerFadeDuration = 0.7f;

    internal Image? _buyProcessBlockerPanel;
    internal IAPResultNotification? _buyResultNotification;
    internal RewardAd? _rewardAd;
    internal IPreferenceStore? _prefs;
    private ProductItemsContainer? _productItemsContainer;
    private ProductItem? _intentionProduct;
    private ProductItem? _adProduct;
    private Player? _player;
    private int _discountMultiplier = 1;
    private Tween? _blockerTween;

    /// <summary>A product has been granted.</summary>
    public event Action<ProductItem>? OnPurchase;

    /// <summary>Sells real-money products; the desktop's has none to sell.</summary>
    public IStorePlatform Platform { get; set; } = new DesktopStorePlatform();

    public bool IsPurchasingInitialized { get; private set; }

    /// <summary>The product of the last buy request, or null.</summary>
    public ProductItem? IntentionProduct => _intentionProduct;

    public int DiscountMultiplier => _discountMultiplier;

    public ProductItemsContainer? Products => _productItemsContainer;

    public Image? BuyProcessBlocker => _buyProcessBlockerPanel;

    public IAPResultNotification? ResultNotification => _buyResultNotification;

    /// <summary>Called once by the composition root.</summary>
    public void Initialize(ProductItemsContainer productItemsContainer, Player player)
    {
        _productItemsContainer = productItemsContainer ?? throw new ArgumentNullException(nameof(productItemsContainer));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        if (_buyResultNotification != null)
            _buyResultNotification.PanelClosed += OnResultPanelClosed;
    }

    /// <summary>Starts the store's purchasing; the save bridge calls it after every load. Nothing to start here.</summary>
    public virtual void InitializePurchasing()
    {
        IsPurchasingInitialized = true;
        Debug.Log("[DonateStoreController] InitializePurchasing");
    }

    public void BuyProduct(ProductItem product) => BuyProduct(product.ProductId, 1);

    /// <summary>The buy request of a store button; the multiplier is recorded and changes no price.</summary>
    public void BuyProduct(string productId, int discountMultiplier)
    {
        var product = _productItemsContainer?.GetProduct(productId);
        // An unknown id clears the request, so a late answer can never grant the product asked for before.
        _intentionProduct = product;
        if (product == null)
        {
            Log.Warning($"[DonateStoreController] No product '{productId}'.");
            return;
        }

        _discountMultiplier = discountMultiplier;
        if (IsOneTimeBought(product))
        {
            Log.Warning($"[DonateStoreController] '{productId}' is sold only once and was bought already.");
            return;
        }

        switch (product.PriceType)
        {
            case ProductItemPriceType.Ads:
                ShowAdFor(product);
                break;
            case ProductItemPriceType.Real:
                OpenOrder(product);
                break;
            case ProductItemPriceType.Virtual:
                BuyWithWallet(product);
                break;
        }
    }

    /// <summary>The payment platform's order result, as JSON text.</summary>
    public void VKProductCallback(string json)
    {
        OrderData? order;
        try
        {
            order = JsonSerializer.Deserialize<OrderData>(json ?? "");
        }
        catch (JsonException e)
        {
            Log.Error($"[DonateStoreController] The order result could not be read: {e.Message}");
            return;
        }

        if (order == null)
            return;
        if (!order.success)
        {
            ShowResult(IAPResultNotification.ErrorKey);
            return;
        }

        if (!GrantedOrders.TryNormalize(order.order_id, out string orderId))
        {
            Log.Warning($"[DonateStoreController] A paid order has no usable id (\"{LogText.Excerpt(order.order_id, 60)}\"); nothing was granted.");
            return;
        }

        // Only the order this game opened and kept counts; a result never names what it grants.
        var product = PendingProduct();
        if (product == null)
        {
            Log.Warning("[DonateStoreController] A paid order matches no open order; nothing was granted.");
            return;
        }

        if (!string.IsNullOrEmpty(order.product_id) && !string.Equals(order.product_id, product.ProductId, StringComparison.Ordinal))
        {
            Log.Warning($"[DonateStoreController] A paid order names '{LogText.Excerpt(order.product_id, 60)}', not the open order's '{product.ProductId}'; nothing was granted.");
            return;
        }

        var granted = GrantedOrders.Read(_prefs);
        if (granted.Contains(orderId))
        {
            Log.Warning($"[DonateStoreController] Order '{orderId}' was granted already; nothing was granted.");
            return;
        }

        // The mark goes in before the grant, and both reach the disk in the one save below, so a kill in between
        // loses neither the paid product nor its mark.
        granted.Add(orderId);
        GrantedOrders.Write(_prefs, granted);
        _prefs?.DeleteKey(PendingOrderKey);
        try
        {
            Grant(product);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            granted.Remove(orderId);
            GrantedOrders.Write(_prefs, granted);
            _prefs?.SetString(PendingOrderKey, product.ProductId);
            Log.Error($"[DonateStoreController] Granting the paid '{product.ProductId}' failed; the order stays open: {e.Message}");
            return;
        }

        if (_prefs != null && !_prefs.HasKey(FirstBuyDonateKey))
            _prefs.SetInt(FirstBuyDonateKey, 1);
        _prefs?.Save();
        ShowResult(IAPResultNotification.SuccessKey);
        OnPurchase?.Invoke(product);
        SaveControllerProvider.Save();
    }

    /// <summary>The reward of the ad shown for an ad-paid product: counted first, then granted.</summary>
    public void OnEarnRewardByAd()
    {
        DetachAd();
        var product = _adProduct;
        _adProduct = null;
        if (product == null || _player == null)
            return;
        CountAdWatch(product);
        if (!product.CanGive(_player))
        {
            Log.Warning($"[DonateStoreController] '{product.ProductId}' cannot be granted now; the ad was counted.");
            return;
        }

        Grant(product);
        OnPurchase?.Invoke(product);
        SaveControllerProvider.Save();
    }

    /// <summary>Ads counted today (game clock) for an ad-paid product; a new day starts again from 0.</summary>
    public int GetAdWatchCount(ProductItem product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (_prefs == null)
            return 0;
        if (_prefs.GetString(AdDateKey(product), "") == Today)
            return _prefs.GetInt(AdCountKey(product), 0);
        _prefs.SetInt(AdCountKey(product), 0);
        return 0;
    }

    /// <summary>Whether another ad may grant <paramref name="product"/> today.</summary>
    public bool CanWatchAdFor(ProductItem product) => GetAdWatchCount(product) < product.WatchLimitFromDay;

    public bool CanBuyVirtualProduct(string productId)
    {
        var product = _productItemsContainer?.GetProduct(productId);
        if (product is not { PriceType: ProductItemPriceType.Virtual })
            return false;
        var wallet = WalletOf(product.VirtualPrice.Currency);
        return wallet != null && wallet.HasValue(product.VirtualPrice.Amount);
    }

    /// <summary>Whether <paramref name="product"/> is a one-time offer already granted.</summary>
    public bool IsOneTimeBought(ProductItem product) =>
        product.OneTimeBuyPurchase && _prefs != null && _prefs.GetInt(OneTimeBoughtKeyPrefix + product.ProductId, 0) == 1;

    /// <summary>The platform's price text of a product; no platform of this game gives one.</summary>
    public string GetPriceString(string productId) => "";

    public string GetVkPriceString(string productId)
    {
        var product = _productItemsContainer?.GetProduct(productId);
        if (product == null)
            return "0.01 голоса";
        return product.VkPrice.ToString(CultureInfo.InvariantCulture) + " " + GetCorrectPricesWord(product.VkPrice);
    }

    /// <summary>The Russian plural of "голос" (vote) for <paramref name="price"/>.</summary>
    public static string GetCorrectPricesWord(int price)
    {
        if (price <= 0 || price % 100 is >= 11 and <= 14)
            return "голосов";
        return (price % 10) switch
        {
            1 => "голос",
            2 or 3 or 4 => "голоса",
            _ => "голосов",
        };
    }

    /// <summary>Hides the blocker and the result panel at once; the store calls it each time it opens.</summary>
    public void DisableBuyProcessBlocker()
    {
        _blockerTween?.Kill();
        if (_buyProcessBlockerPanel != null)
        {
            _buyProcessBlockerPanel.Alpha = 0f;
            _buyProcessBlockerPanel.SceneObject.SetActive(false);
        }

        _buyResultNotification?.SceneObject.SetActive(false);
    }

    /// <summary>Dims the screen while an order is open.</summary>
    public void ActiveBlocker()
    {
        if (_buyProcessBlockerPanel == null)
            return;
        _blockerTween?.Kill();
        _buyProcessBlockerPanel.SceneObject.SetActive(true);
        _blockerTween = Tween.Fade(_buyProcessBlockerPanel, BlockerAlpha, BlockerFadeDuration).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        DetachAd();
        if (_buyResultNotification != null)
            _buyResultNotification.PanelClosed -= OnResultPanelClosed;
    }

    private void ShowAdFor(ProductItem product)
    {
        if (!CanWatchAdFor(product))
        {
            Log.Warning($"[DonateStoreController] '{product.ProductId}' has had its {product.WatchLimitFromDay} ads today.");
            return;
        }

        if (_rewardAd == null)
        {
            ShowResult(NoAdKey);
            return;
        }

        DetachAd();
        _adProduct = product;
        _rewardAd.EarnedReward += OnEarnRewardByAd;
        _rewardAd.AdClosed += DetachAd;
        if (_rewardAd.ShowAd(StoreItemByAdPlacement))
            return;
        DetachAd();
        _adProduct = null;
        ShowResult(NoAdKey);
    }

    private void OpenOrder(ProductItem product)
    {
        if (!Platform.RequestOrder(product))
        {
            ShowResult(NotAvailableKey);
            return;
        }

        _prefs?.SetString(PendingOrderKey, product.ProductId);
        ActiveBlocker();
    }

    private void BuyWithWallet(ProductItem product)
    {
        if (_player == null)
            return;
        var price = product.VirtualPrice;
        var wallet = WalletOf(price.Currency);
        if (wallet == null || !wallet.HasValue(price.Amount))
        {
            ShowResult(NotEnoughKey);
            return;
        }

        // Asked before charging, so a product that would grant nothing never costs anything.
        if (!product.CanGive(_player))
        {
            Log.Warning($"[DonateStoreController] '{product.ProductId}' cannot be granted now; nothing was charged.");
            return;
        }

        wallet.Withdraw(price.Amount, true);
        try
        {
            Grant(product);
        }
        catch (Exception e)
        {
            wallet.Deposit(price.Amount, false);
            Log.Error($"[DonateStoreController] Granting '{product.ProductId}' failed, the price was given back: {e.Message}");
            return;
        }

        // A chest shows what it held in its reveal; everything else says the purchase arrived.
        if (product is not InventoryEntityProductItem)
            ShowResult(IAPResultNotification.SuccessKey);
        OnPurchase?.Invoke(product);
        SaveControllerProvider.Save();
    }

    private void Grant(ProductItem product)
    {
        product.OnGive(_player!);
        if (product.OneTimeBuyPurchase)
            _prefs?.SetInt(OneTimeBoughtKeyPrefix + product.ProductId, 1);
        Log.Info($"[DonateStoreController] Granted '{product.ProductId}'.");
    }

    private ProductItem? PendingProduct()
    {
        string id = _prefs?.GetString(PendingOrderKey, "") ?? "";
        var product = id.Length == 0 ? null : _productItemsContainer?.GetProduct(id);
        return product is { PriceType: ProductItemPriceType.Real } ? product : null;
    }

    private void CountAdWatch(ProductItem product)
    {
        if (_prefs == null)
            return;
        int count = GetAdWatchCount(product) + 1;
        _prefs.SetString(AdDateKey(product), Today);
        _prefs.SetInt(AdCountKey(product), count);
    }

    private void ShowResult(string key)
    {
        if (_buyResultNotification == null)
        {
            Log.Info($"[DonateStoreController] {key}");
            return;
        }

        _blockerTween?.Kill();
        if (_buyProcessBlockerPanel != null)
        {
            _buyProcessBlockerPanel.SceneObject.SetActive(true);
            _buyProcessBlockerPanel.Alpha = BlockerAlpha;
        }

        _buyResultNotification.ShowMessage(key);
        _buyResultNotification.SceneObject.SetActive(true);
    }

    private void OnResultPanelClosed()
    {
        if (_buyProcessBlockerPanel == null)
            return;
        _blockerTween?.Kill();
        _blockerTween = Tween.Fade(_buyProcessBlockerPanel, 0f, BlockerFadeDuration).SetUpdate(true).OnComplete(() =>
        {
            _buyProcessBlockerPanel.SceneObject.SetActive(false);
            _buyResultNotification?.SceneObject.SetActive(false);
        });
    }

    private void DetachAd()
    {
        if (_rewardAd == null)
            return;
        _rewardAd.EarnedReward -= OnEarnRewardByAd;
        _rewardAd.AdClosed -= DetachAd;
    }

    private Currency? WalletOf(CurrencyType type)
    {
        var wallets = _player?.Currencies;
        if (wallets == null)
            return null;
        for (int i = 0; i < wallets.Count; i++)
        {
            if (wallets[i].Type == type)
                return wallets[i];
        }

        return null;
    }

    private static string Today => TimeService.GetCurrentTime().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static string AdDateKey(ProductItem product) => "WatchAd_StoreItem_" + product.ProductId + "_Date";

    private static string AdCountKey(ProductItem product) => "WatchAd_StoreItem_" + product.ProductId + "_Count";
}
