/*
 * Lays out the two featured boxes of the store and adds arrows to the skin rows. Build runs
 * BuildBox once per offer with its own save stem and its own pool, which Pool resolves from
 * product ids, and then AddRoulette once per layout. BuildBox creates the visual parts, hands them
 * to a ProductOfTheDay through its internal fields and registers the box with the menu. Nothing is
 * drawn here: the offers returned still need their Construct, which picks the save stem and
 * connects the buttons, before they can show a product.
 */
using System.Numerics;
using Scriptables.Products;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>
/// Builds the store's featured offers: a product of the day over the chests and one over the treasury, and the
/// arrows that slide the row of skins.
/// </summary>
public static class ProductOfTheDayBuilder
{
    public const string TitleKey = "Store.ProductOfTheDay";
    public const string ChangesInKey = "Store.ProductOfTheDay.ChangesIn";
    public const string SoldOutKey = "Store.ProductOfTheDay.SoldOut";
    public const string BuyKey = "Store.ProductOfTheDay.Buy";
    public const string TryKey = "Store.ProductOfTheDay.Try";

    public static IReadOnlyList<string> TextKeys { get; } = [TitleKey, ChangesInKey, SoldOutKey, BuyKey, TryKey];

    /// <summary>The hour (game clock) a product of the day changes at.</summary>
    public const int ChangeHour = 10;

    /// <summary>The chests drawn for the product of the day: any of the three boxes sold for a wallet.</summary>
    public static IReadOnlyList<string> ItemsPool { get; } = ["lootbox_items", "lootbox_items_rare", "lootbox_charms"];

    /// <summary>The treasury's product of the day: the coins bought with crystals, or one of the bigger packs.</summary>
    public static IReadOnlyList<string> CurrencyPool { get; } = ["coins_for_crystals", "coins_medium", "crystals_large"];

    public static readonly Vector2 BoxSize = new(960f, 520f);

    public static (ProductOfTheDay Items, ProductOfTheDay Currency) Build(StoreScreen store, ProductItemsContainer products, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(store);
        var items = BuildBox(store, "ItemsOfTheDay", GameConstants.PRODUCT_BOUGHT_SAVE_KEY_ITEMS, Pool(products, ItemsPool), prefs,
            store.Portrait.ItemsFeatured, store.Landscape.ItemsFeatured);
        var currency = BuildBox(store, "CurrencyOfTheDay", GameConstants.PRODUCT_BOUGHT_SAVE_KEY_CURRENCY, Pool(products, CurrencyPool), prefs,
            store.Portrait.CurrenciesFeatured, store.Landscape.CurrenciesFeatured);
        // The portrait and landscape layouts have separate skin rows, so the arrows are added to
        // both, while a featured box is built once and given a slot in each.
        AddRoulette(store.Portrait);
        AddRoulette(store.Landscape);
        return (items, currency);
    }

    /// <summary>
    /// Keeps the order of the ids and leaves out unknown ones with a warning. The result may be
    /// empty; UpdateTodayProduct then returns at once and the box stays without a product.
    /// </summary>
    private static ProductItem[] Pool(ProductItemsContainer products, IReadOnlyList<string> ids)
    {
        var pool = new List<ProductItem>();
        foreach (var id in ids)
        {
            if (products.GetProduct(id) is { } product)
                pool.Add(product);
            else
                Log.Warning($"[ProductOfTheDayBuilder] The product of the day names '{id}', which is no product; it is left out.");
        }

        return [.. pool];
    }

    private static ProductOfTheDay BuildBox(StoreScreen store, string name, string stem, ProductItem[] pool, IPreferenceStore prefs,
        RectTransform portraitSlot, RectTransform landscapeSlot)
    {
        // The parts below form two columns, centred at x -250 for the picture and name and at x
        // 220 for the countdown, prices and buttons. The centres are 470 apart, so the 400-wide
        // texts of the two columns leave a gap of 70.
        var box = StoreOfferLook.CreateBox(store.Menu, name, BoxSize, 30f, TitleKey, Palette.Orange);

        var glow = UiBuilder.CreateImage(box, "Glow", new Vector2(300f, 300f), Palette.Gold.WithAlpha(0.18f));
        // Half of the 300 side, which rounds the square into a circle behind the picture.
        glow.CornerRadius = 150f;
        glow.RaycastTarget = false;
        glow.RectTransform.AnchoredPosition = new Vector2(-250f, 10f);
        var picture = UiLook.CreatePicture(box, "Product", new Vector2(260f, 260f), SpriteNames.Star, Palette.Gold);
        picture.RectTransform.AnchoredPosition = new Vector2(-250f, 10f);
        // Shares the product picture's position, since RefreshSoldOutView shows one of the two at
        // a time.
        var soldOutPicture = UiLook.CreatePicture(box, "SoldOutProduct", new Vector2(200f, 200f), SpriteNames.Checkmark, Palette.Green);
        soldOutPicture.RectTransform.AnchoredPosition = new Vector2(-250f, 10f);
        var productName = UiLook.CreateLabel(box, "Name", "", 40f, UiLook.Light, new Vector2(400f, 60f), style: FontStyle.Bold);
        productName.RectTransform.AnchoredPosition = new Vector2(-250f, -180f);
        // The title comes from the drawn product, so its length is not known here: it stays on one
        // line and shrinks from 40 down to 24 to fit.
        productName.Wrapping = false;
        productName.AutoSize = true;
        productName.FontSizeMin = 24f;
        productName.FontSizeMax = 40f;

        var changesIn = UiLook.CreateLabel(box, "ChangesIn", ChangesInKey, 34f, Palette.Silver, new Vector2(400f, 50f));
        changesIn.RectTransform.AnchoredPosition = new Vector2(220f, 150f);
        var timer = UiBuilder.CreateText(box, "Timer", "", 50f, Alignment.MiddleCenter, Palette.Gold, new Vector2(400f, 64f));
        timer.Style = FontStyle.Bold;
        timer.RectTransform.AnchoredPosition = new Vector2(220f, 95f);

        // The prices: the "old" amount crossed out over the real one.
        var prices = UiBuilder.CreateRect(box, "Prices", new Vector2(400f, 120f));
        prices.AnchoredPosition = new Vector2(220f, 0f);
        var oldRow = UiBuilder.CreateRect(prices, "Old", new Vector2(200f, 50f));
        oldRow.AnchoredPosition = new Vector2(0f, 30f);
        // The crystal icons are placeholders until Show sets the sprite of the product's currency
        // on both rows.
        var oldIcon = UiLook.CreatePicture(oldRow, "Icon", new Vector2(44f, 44f), SpriteNames.IconCrystals, Palette.Gold);
        oldIcon.RectTransform.AnchoredPosition = new Vector2(-70f, 0f);
        var oldPrice = UiBuilder.CreateText(oldRow, "Value", "", 38f, Alignment.MiddleLeft, Palette.Silver, new Vector2(130f, 50f));
        oldPrice.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        // As wide as the old price row, so that the tilted line crosses both the icon and the
        // amount.
        var strike = UiBuilder.CreateImage(oldRow, "Strike", new Vector2(200f, 6f), Palette.Red);
        strike.RaycastTarget = false;
        strike.Transform.LocalRotation = -8f;
        var newRow = UiBuilder.CreateRect(prices, "New", new Vector2(260f, 70f));
        newRow.AnchoredPosition = new Vector2(0f, -34f);
        var newIcon = UiLook.CreatePicture(newRow, "Icon", new Vector2(64f, 64f), SpriteNames.IconCrystals, Palette.Gold);
        newIcon.RectTransform.AnchoredPosition = new Vector2(-80f, 0f);
        var newPrice = UiBuilder.CreateText(newRow, "Value", "", 56f, Alignment.MiddleLeft, Palette.Gold, new Vector2(170f, 70f));
        newPrice.Style = FontStyle.Bold;
        newPrice.RectTransform.AnchoredPosition = new Vector2(40f, 0f);

        // The three buttons share one place because Show activates at most one of them, by the
        // product's price type. A change that lets two be active would stack them.
        var virtualButton = UiLook.CreateButton(box, "BuyVirtual", SpriteNames.ButtonGreen, Palette.Green, BuyKey, new Vector2(340f, 120f), 50f);
        RectTransform.Of(virtualButton.SceneObject).AnchoredPosition = new Vector2(220f, -150f);
        var realButton = UiLook.CreateButton(box, "BuyReal", SpriteNames.ButtonGreen, Palette.Green, BuyKey, new Vector2(340f, 120f), 50f);
        RectTransform.Of(realButton.SceneObject).AnchoredPosition = new Vector2(220f, -150f);
        var adsButton = UiLook.CreateButton(box, "BuyByAds", SpriteNames.ButtonYellow, Palette.Gold, TryKey, new Vector2(340f, 120f), 46f);
        RectTransform.Of(adsButton.SceneObject).AnchoredPosition = new Vector2(220f, -150f);

        // Lies over the space of the prices, which RefreshSoldOutView hides whenever this plate is
        // shown.
        var soldOut = UiLook.Sliced(UiBuilder.CreateImage(box, "SoldOut", new Vector2(360f, 120f)), SpriteNames.ButtonGrey, Palette.Grey);
        soldOut.RaycastTarget = false;
        soldOut.RectTransform.AnchoredPosition = new Vector2(220f, -90f);
        var soldOutText = UiLook.CreateLabel(soldOut, "Label", SoldOutKey, 50f, Color.White, style: FontStyle.Bold);
        soldOutText.RectTransform.Stretch(10f, 8f, 10f, 0f);

        // If adding the component enables it at once, UpdateTodayProduct finds no preferences yet
        // and returns, so the fields can be filled afterwards in this order.
        var offer = box.AddComponent<ProductOfTheDay>();
        offer._productImage = picture;
        offer._productName = productName.GetComponent<LocalizedText>();
        offer._timerCounterText = timer;
        offer._soldOutProductImage = soldOutPicture.SceneObject;
        offer._soldOutObjects = [soldOut.SceneObject];
        // The prices are not listed here because they depend on more than the sale:
        // RefreshSoldOutView shows them only for an unsold product with a virtual price.
        offer._sellObjects = [changesIn.SceneObject, timer.SceneObject];
        offer._virtualPrices = prices.SceneObject;
        offer._updateProductTimeHour = ChangeHour;
        offer._buyByAdsButton = adsButton;
        offer._buyByVirtualCurrencyButton = virtualButton;
        offer._buyByRealCurrencyButton = realButton;
        offer._buyByCurrencyOldPrice = oldPrice;
        offer._buyByCurrencyNewPrice = newPrice;
        // Mind the names: _priceIcon is the icon beside the new price and _discountPriceIcon the
        // one beside the crossed-out price. Show gives both the same sprite, so a swap would not
        // be visible.
        offer._priceIcon = newIcon;
        offer._discountPriceIcon = oldIcon;
        // A currency without an entry here leaves Show with an empty sprite name and a warning in
        // the log, so a new wallet currency needs its icon added.
        offer._virtualCurrenciesSprite =
        [
            new(CurrencyType.Money, SpriteNames.IconMoney),
            new(CurrencyType.Crystals, SpriteNames.IconCrystals),
            new(CurrencyType.Energy, SpriteNames.IconEnergy),
        ];
        // Flags the one key equal to the stem. Construct takes the flagged key as its save stem,
        // so this must come before Construct, and the stem must be among the component's default
        // keys; otherwise none is flagged and no product is drawn.
        offer._productBoughtSaveKeys = [.. offer._productBoughtSaveKeys.Select(k => new ProductOfTheDayKey(k.Key, k.Key == stem))];
        offer._products = pool;
        offer._prefs = prefs;
        // Both sold-out parts start hidden because RefreshSoldOutView, which later decides on
        // them, does not run until a product is shown.
        soldOut.SceneObject.SetActive(false);
        soldOutPicture.SceneObject.SetActive(false);
        // One box goes with both slots, so the two orientations share one component, one draw and
        // one sold-out state.
        store.Menu.AddSharedBox(box.RectTransform, portraitSlot, landscapeSlot);
        return offer;
    }

    private static void AddRoulette(StoreLayoutParts layout)
    {
        // The row's parent is the frame that carries the roulette. A layout without a row, or
        // whose row has no such parent, gets no arrows.
        var row = layout.SkinsRow;
        var frame = row?.SceneObject.Parent?.GetComponent<RectTransform>();
        if (row == null || frame == null)
            return;
        var roulette = frame.AddComponent<ScrollRectRoulette>();
        roulette._scrollRect = row;
        // The distance from one card's edge to the same edge of the next, so the step follows the
        // tile size and spacing.
        roulette._scrollOffset = StoreScreenBuilder.TileSize.X + StoreScreenBuilder.TileSpacing.X;
        roulette._leftButton = Arrow(frame, "Left", -1f);
        roulette._rightButton = Arrow(frame, "Right", 1f);
    }

    private static Button Arrow(RectTransform frame, string name, float side)
    {
        // The arrow is placed in the frame's parent, not in the frame, so its position is worked
        // out from the frame's own. The frame must have a parent with a RectTransform, or this
        // fails.
        var section = frame.SceneObject.Parent!.GetComponent<RectTransform>()!;
        var button = StoreOfferLook.CreateArrow(section, name + "Arrow", 96f, 60f, flip: side > 0f);
        var rect = RectTransform.Of(button.SceneObject);
        // Anchored at the top centre, so x counts from the middle and side, -1 or 1, mirrors it.
        // The 48 below is half of the 96 given to CreateArrow: for a frame 1000 wide the arrows
        // sit at -452 and 452, ending level with the frame's sides.
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Under the row's two ends, clear of the cards: on the row's edge an arrow hung half over the last card.
        rect.AnchoredPosition = new Vector2(side * (frame.SizeDelta.X / 2f - 48f), frame.AnchoredPosition.Y - StoreScreenBuilder.TileSize.Y - 64f);
        return button;
    }
}
