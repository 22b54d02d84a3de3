using System.Globalization;
using IAP.Signals;
using Scriptables.Products;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace DonateStore;

/// <summary>
/// A store tile: the product's picture, its count, its price (a wallet and amount, the ads left today, or the
/// real-money price) and an info button with its tooltip. Pressing the tile asks the purchase controller to buy it.
/// </summary>
public class UIShopItem : Component, IPointerDownHandler
{
    /// <summary>Said on a press of an ad-paid tile whose videos for today are used up.</summary>
    public const string AdsUsedUpKey = "Store.Price.AdsUsedUp";

    /// <summary>How long the reason for a tile that cannot be bought stays after the press.</summary>
    public const float ReasonSeconds = 3f;

    public const string RealPriceKey = "Store.Price.Real";
    public const string NotAvailableKey = "Store.Price.NotAvailable";

    internal ProductItem? _item;
    internal Image? _icon;
    internal Image? _currencyIcon;
    internal Text? _priceText;
    internal Text? _realPriceText;
    internal SceneObject? _counterParent;
    internal Text? _itemCountText;
    internal SceneObject? _watchAdCountParent;
    internal Text? _watchAdCountText;
    internal SceneObject? _bottomCurrencyPanel;
    internal SceneObject? _bottomAdsPanel;
    internal SceneObject? _infoButton;
    internal TooltipHandler? _tooltipHandler;
    internal DonateStoreController? _donateStoreController;
    internal Button? _button;
    internal Inventory.Scriptables.ItemsInfoContainer? _itemsInfo;
    private bool _listening;

    public ProductItem? ItemInfo => _item;

    public Button? Button => _button;

    [Inject]
    public virtual void Construct(DonateStoreController donateStoreController)
    {
        if (_listening && _donateStoreController != donateStoreController)
            StopListening();
        _donateStoreController = donateStoreController ?? throw new ArgumentNullException(nameof(donateStoreController));
        Listen();
    }

    /// <summary>Asks the purchase controller for this tile's product.</summary>
    public virtual void TryBuyProduct()
    {
        if (_item != null)
            _donateStoreController?.BuyProduct(_item.ProductId, 1);
    }

    public virtual void SetPrice(string price)
    {
        if (_priceText != null)
            _priceText.Value = price;
    }

    /// <summary>
    /// A press on a tile that cannot be bought says why in a tooltip over it: this version sells nothing for real
    /// money, or today's videos are used up.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_button == null || _button.Interactable || UnavailableReasonKey() is not { } key)
            return;
        var tooltips = Scene.FindObjectOfType<TooltipsSystem>(includeInactive: true);
        if (tooltips == null)
            return;
        var options = new TooltipShowOptions(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);
        options.SetTargetTransform(RectTransform.Of(SceneObject));
        tooltips.ShowTooltip(key, options);
        tooltips.HideToolTipAfterTime(ReasonSeconds);
    }

    /// <summary>Why the tile cannot be bought now, as a text key; null when it can.</summary>
    public string? UnavailableReasonKey() => _item switch
    {
        { PriceType: ProductItemPriceType.Real } when !(_donateStoreController?.Platform.IsAvailable ?? false) => DonateStoreController.NotAvailableKey,
        { PriceType: ProductItemPriceType.Ads } when _donateStoreController != null && !_donateStoreController.CanWatchAdFor(_item) => AdsUsedUpKey,
        _ => null,
    };

    /// <summary>A platform's localised price; wallet-priced products keep their own amount.</summary>
    public virtual void OnUpdatePrice(UpdatePriceSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (_item == null)
            return;
        SetPrice(_item.PriceType == ProductItemPriceType.Virtual ? RoundedPrice(_item) : signal.LocalizedPrice);
    }

    /// <summary>A wallet price as shown: the nearest whole number, halves to the even neighbour.</summary>
    public static string RoundedPrice(ProductItem product) =>
        Math.Round(product.VirtualPrice.Amount, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(TryBuyProduct);
        Listen();
        ShowPrice();
        ShowData();
        SetUpTooltip();
    }

    protected override void OnEnable() => RefreshAdState();

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(TryBuyProduct);
        StopListening();
    }

    private void ShowPrice()
    {
        if (_item == null)
            return;
        bool ads = _item.PriceType == ProductItemPriceType.Ads;
        _bottomCurrencyPanel?.SetActive(!ads);
        _bottomAdsPanel?.SetActive(ads);
        _watchAdCountParent?.SetActive(ads);
        if (_item.PriceType == ProductItemPriceType.Virtual)
        {
            SetPrice(RoundedPrice(_item));
        }
        else if (_item.PriceType == ProductItemPriceType.Real)
        {
            _currencyIcon?.SceneObject.SetActive(false);
            bool available = _donateStoreController?.Platform.IsAvailable ?? false;
            var key = _priceText?.GetComponent<LocalizedText>();
            if (key != null)
                key.Key = available ? RealPriceKey : NotAvailableKey;
            // Without a payment platform the tile cannot be bought, so it does not look pressable.
            if (_button != null)
                _button.Interactable = available;
            if (!available && _bottomCurrencyPanel?.GetComponent<Image>() is { } bar)
                bar.SpriteName = Tarnhold.Assets.Art.SpriteNames.ButtonGrey;
            // Dark words read on the grey bar; the white of a price would not.
            if (!available && _priceText != null)
                _priceText.Color = UiLook.Ink;
        }
    }

    private void ShowData()
    {
        if (_item == null)
            return;
        if (_icon != null)
            _icon.SpriteName = _item.Image;
        _counterParent?.SetActive(_item.Count > 1);
        if (_itemCountText != null)
            _itemCountText.Value = _item.Count.ToString(CultureInfo.InvariantCulture);
    }

    private void SetUpTooltip()
    {
        if (_item == null || _tooltipHandler == null)
            return;
        if (_item is InventoryEntityProductItem box)
        {
            _tooltipHandler.SetInventoryItemInfo(new LootBoxTooltipSource(box, _itemsInfo));
            _infoButton?.SetActive(true);
            return;
        }

        _tooltipHandler.SetKey(_item.DescriptionKey);
        _infoButton?.SetActive(_item.DescriptionKey.Length > 0);
    }

    private void RefreshAdState()
    {
        if (_item is not { PriceType: ProductItemPriceType.Ads } || _donateStoreController == null)
            return;
        int watched = _donateStoreController.GetAdWatchCount(_item);
        if (_watchAdCountText != null)
            _watchAdCountText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", watched, _item.WatchLimitFromDay);
        if (_button != null)
            _button.Interactable = watched < _item.WatchLimitFromDay;
    }

    private void OnPurchased(ProductItem product)
    {
        if (product == _item)
            RefreshAdState();
    }

    private void Listen()
    {
        if (_listening || _donateStoreController == null)
            return;
        _donateStoreController.OnPurchase += OnPurchased;
        _listening = true;
    }

    private void StopListening()
    {
        if (_listening && _donateStoreController != null)
            _donateStoreController.OnPurchase -= OnPurchased;
        _listening = false;
    }
}
