/*
 * Assembles the store's scene objects from the product list and wires their components by setting
 * internal fields directly. Build makes the canvas and the menu, then runs BuildLayout once per
 * arrangement; that adds the header, the tabs and three sections, and each section creates a
 * featured box and one tile per product. Each arrangement has its own tiles for the same products,
 * while the controller and the preferences are shared. The class keeps no scene state: the menu
 * and the still empty featured boxes go back to the caller in a StoreScreen.
 */
using System.Numerics;
using Inventory.Scriptables;
using Scriptables.Products;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Menu;
using Ui.Tooltips;

namespace DonateStore;

/// <summary>
/// Builds the store screen: a header with the way back and the wallets, three tabs, and per tab a featured box over
/// the tiles of its products (currencies, loot boxes, skins), in a portrait and a landscape arrangement.
/// </summary>
public static class StoreScreenBuilder
{
    public const string TitleKey = "Store.Title";
    public const string CurrenciesTabKey = "Store.Tab.Currencies";
    public const string ItemsTabKey = "Store.Tab.Items";
    public const string SkinsTabKey = "Store.Tab.Skins";
    public const string WatchKey = "Store.Watch";

    /// <summary>
    /// Gathers the screen's fixed keys, including those used by tiles and drop-chance slots; titles
    /// and descriptions of products come from the products and are not listed.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
        [
            TitleKey, CurrenciesTabKey, ItemsTabKey, SkinsTabKey, WatchKey, UIShopItem.RealPriceKey, UIShopItem.NotAvailableKey, UIShopItem.AdsUsedUpKey,
            AboutPanelItemChanceSlot.EquipmentKey, AboutPanelItemChanceSlot.RuneKey, AboutPanelItemChanceSlot.DropChanceKey,
        ];

    /// <summary>
    /// Both arrangements use this one size, so it limits the column counts: three columns take 3 *
    /// 300 + 2 * 30 = 960 of the 1040 wide portrait area, and five take 5 * 300 + 4 * 30 = 1620 of
    /// the 1760 wide landscape one.
    /// </summary>
    public static readonly Vector2 TileSize = new(300f, 400f);
    public static readonly Vector2 TileSpacing = new(30f, 36f);

    /// <summary>Height kept free above a tab's tiles for its featured box.</summary>
    public const float FeaturedHeight = 560f;

    /// <summary>Room under the skins row for its arrows.</summary>
    public const float SkinArrowsHeight = 120f;

    // How far the weekly skins' ribbon stands above the section's top.
    private const float SkinsRibbonRoom = 24f;

    /// <summary>Builds the hidden store screen; its featured boxes are filled by their own builders.</summary>
    public static StoreScreen Build(Scene scene, InputController input, DonateStoreController controller, ProductItemsContainer products,
        IPreferenceStore prefs, ItemsInfoContainer? itemsInfo = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(products);
        var canvas = UiLook.CreateCanvas(scene, "DonateStoreCanvas");
        var root = UiBuilder.CreatePanel(canvas, "DonateStore", UiLook.Backdrop);
        var menu = root.AddComponent<DonateStoreMenu>();
        menu.InputController = input;
        menu._donateStoreController = controller;

        var portraitRect = UiLook.CreateColumn(root, "Portrait");
        var portrait = portraitRect.AddComponent<DonateStoreMenuPortrait>();
        var portraitParts = BuildLayout(portraitRect, portrait, menu, new Vector2(1080f, 1920f), columns: 3, controller, products, prefs, itemsInfo);

        var landscapeRect = UiBuilder.CreateRect(root, "Landscape", new Vector2(1800f, 1080f));
        landscapeRect.AddComponent<ScaleToFit>();
        var landscape = landscapeRect.AddComponent<DonateStoreMenuHorizontal>();
        // The size repeats that of the rectangle above and has to match it, because the header,
        // tabs and sections are placed by this argument and not by the rectangle.
        var landscapeParts = BuildLayout(landscapeRect, landscape, menu, new Vector2(1800f, 1080f), columns: 5, controller, products, prefs, itemsInfo);

        var confirm = UiBuilder.CreateRect(root, "ConfirmMenu", Vector2.Zero, Vector2.One).AddComponent<ConfirmMenu>();
        // The host must start hidden: CloseStore takes an active one for an open confirmation and
        // would try to close its panel instead of leaving the store.
        confirm.SceneObject.SetActive(false);
        menu._donateStoreMenuPortrait = portrait;
        menu._donateStoreMenuHorizontal = landscape;
        menu._confirmMenu = confirm;
        // The canvas and the root are switched off separately, so showing the store takes turning
        // on both.
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return new StoreScreen(menu, portraitParts, landscapeParts);
    }

    private static StoreLayoutParts BuildLayout(RectTransform parent, DonateStoreLayout layout, DonateStoreMenu menu, Vector2 size,
        int columns, DonateStoreController controller, ProductItemsContainer products, IPreferenceStore prefs, ItemsInfoContainer? itemsInfo)
    {
        layout._prefs = prefs;
        // Subscribes the layout to purchases right away; a later injection of the same controller
        // changes nothing.
        layout.Construct(controller);
        // Heights are measured from the centre of the parent. In portrait top is 960, which puts
        // the header at 860 and the tabs at 690; in landscape top is 540, which gives 440 and 270.
        float top = size.Y / 2f;
        BuildHeader(parent, menu, size.X, top - 100f);

        // Both arrangements come to 1020 here: portrait by 1080 - 60, landscape by the cap, which
        // keeps the tabs from spreading over the wide window.
        var tabs = UiBuilder.CreateRect(parent, "Tabs", new Vector2(Math.Min(size.X - 60f, 1020f), 120f));
        tabs.AnchoredPosition = new Vector2(0f, top - 270f);
        var row = UiBuilder.AddHorizontalLayout(tabs, spacing: 16f);
        // The row sets the widths, so the three tabs share 1020 less two gaps of 16, about 329
        // each, whatever width Tab gave them.
        row.ChildControlWidth = true;
        row.ChildForceExpandWidth = true;
        layout._sectionButtons =
        [
            Tab(tabs, DonateStoreSectionType.Currencies, CurrenciesTabKey),
            Tab(tabs, DonateStoreSectionType.Items, ItemsTabKey),
            Tab(tabs, DonateStoreSectionType.Skins, SkinsTabKey),
        ];

        // The numbers leave a gap of 20 under the tabs and 20 at the bottom edge. In portrait the
        // area is 1550 high and runs from 610 down to -940, with the tabs ending at 630 and the
        // screen at -960. A change to the tabs' height or position needs both numbers here
        // adjusted.
        var area = UiBuilder.CreateRect(parent, "Sections", new Vector2(size.X - 40f, size.Y - 370f));
        area.AnchoredPosition = new Vector2(0f, -165f);
        // Products are sorted into sections by their class and keep the container's order; one
        // that matches none of the three filters gets no tile.
        var currencies = Section(area, DonateStoreSectionType.Currencies, columns, controller, itemsInfo,
            products.Products.Where(p => p is CurrencyProductItem or DoubleCurrencyProductItem));
        var items = Section(area, DonateStoreSectionType.Items, columns, controller, itemsInfo,
            products.Products.Where(p => p is InventoryEntityProductItem));
        var skins = Section(area, DonateStoreSectionType.Skins, columns, controller, itemsInfo,
            products.Products.Where(p => p is SkinProductItem));
        layout._sectionContents = [currencies.Content, items.Content, skins.Content];
        layout._skinShopItems = [.. skins.Tiles];
        // Skin tiles are in both arrays, because the layout checks skin ownership over the first
        // and one-time purchases over the second.
        layout._allShopItems = [.. currencies.Tiles, .. items.Tiles, .. skins.Tiles];
        return new StoreLayoutParts(layout, currencies.Featured, items.Featured, skins.Featured, skins.Row);
    }

    /// <summary>
    /// Places the header's parts from the two side edges, so the middle absorbs extra width. At a
    /// width of 1080 the title spans -340 to 20, the money wallet 50 to 270 and the crystals 290 to
    /// 510; a narrower layout would make title and money overlap.
    /// </summary>
    private static void BuildHeader(RectTransform parent, DonateStoreMenu menu, float width, float y)
    {
        var back = ScreenHeaderLook.CreateBackButton(parent, new Vector2(-width / 2f + 95f, y));
        // This is the same method Escape runs, so the button also closes an open confirmation
        // first and leaves the store on the next press.
        back.OnClick.AddListener(menu.CloseStore);

        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(parent, "Title", new Vector2(360f, 120f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.AnchoredPosition = new Vector2(-width / 2f + 380f, y);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 56f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        // The title stays on one line and shrinks from 56 down to 30, so a longer translation does
        // not wrap out of the ribbon.
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;
        title.FontSizeMax = 56f;

        var money = CurrencyViewsBuilder.CreateWallet(parent, CurrencyType.Money, new Vector2(220f, 96f));
        RectTransform.Of(money.SceneObject).AnchoredPosition = new Vector2(width / 2f - 380f, y);
        var crystals = CurrencyViewsBuilder.CreateWallet(parent, CurrencyType.Crystals, new Vector2(220f, 96f));
        RectTransform.Of(crystals.SceneObject).AnchoredPosition = new Vector2(width / 2f - 140f, y);
    }

    /// <summary>
    /// Makes a tab from two stacked images, one per state, which are handed to the section button
    /// as its chosen and unchosen looks.
    /// </summary>
    private static DonateStoreSectionButton Tab(RectTransform row, DonateStoreSectionType type, string key)
    {
        var button = UiBuilder.CreateButton(row, type + "Tab", "", new Vector2(320f, 120f));
        var back = (Image)button.TargetGraphic!;
        // The button's own image turns transparent but stays its target graphic; the two state
        // images ignore raycasts, so they do not take the press from it.
        back.Color = Color.Clear;
        var off = UiLook.Sliced(UiBuilder.CreateImage(button, "Unchosen", Vector2.Zero), UiKitArt.TabOff, Palette.Slate);
        off.RectTransform.Stretch();
        off.RaycastTarget = false;
        var on = UiLook.Sliced(UiBuilder.CreateImage(button, "Chosen", Vector2.Zero), UiKitArt.TabOn, Palette.Blue);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        // The button must come with a child named Label, or this line throws; the caption below
        // replaces it with a label made from a text key.
        button.SceneObject.Find("Label")!.SetActive(false);
        var label = UiLook.CreateLabel(button, "Caption", key, 46f, Color.White, style: FontStyle.Bold);
        label.RectTransform.Stretch(12f, 8f, 12f, 0f);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 26f;
        label.FontSizeMax = 46f;
        var tab = button.AddComponent<DonateStoreSectionButton>();
        tab._type = type;
        tab.ChoicedSprite = on.SceneObject;
        tab.UnchoicedSprite = off.SceneObject;
        return tab;
    }

    /// <summary>
    /// Builds one tab's content and returns its tiles in product order. Skins get a masked sliding
    /// row and the other types a scrolling grid, so Row is null except for skins.
    /// </summary>
    private static (DonateStoreSectionContent Content, RectTransform Featured, List<UIShopItem> Tiles, RectTransform? Row) Section(
        RectTransform area, DonateStoreSectionType type, int columns, DonateStoreController controller, ItemsInfoContainer? itemsInfo,
        IEnumerable<ProductItem> products)
    {
        var rect = UiBuilder.CreateRect(area, type + "Section", Vector2.Zero, Vector2.One);
        var content = rect.AddComponent<DonateStoreSectionContent>();
        content._type = type;
        // The query is run once here, since its count sizes the content before the tiles are made
        // from it.
        var list = products.ToList();
        float width = columns * TileSize.X + (columns - 1) * TileSpacing.X;
        var tiles = new List<UIShopItem>(list.Count);

        if (type == DonateStoreSectionType.Skins)
        {
            // Skins slide by in one row under the weekly offer, three at a time, with the row's arrows under it. The
            // section scrolls like the others: a landscape window is not tall enough for the offer and the row at once.
            var skinsScroll = UiBuilder.CreateScrollView(rect, "Scroll");
            // The content's height adds up to 24 + 560 + 30 + 400 + 120 + 40 = 1174, which fits
            // the portrait area of 1550 and has to scroll in the landscape one of 710. The offsets
            // below use the same terms and must change with it.
            var skinsContent = skinsScroll.Content!;
            // The weekly offer's ribbon stands above its box: the box starts lower, so the view does not clip the ribbon.
            skinsContent.SizeDelta = new Vector2(0f, SkinsRibbonRoom + FeaturedHeight + 30f + TileSize.Y + SkinArrowsHeight + 40f);
            var featuredBox = Featured(skinsContent, width, -SkinsRibbonRoom);
            // The frame is exactly three tiles and two gaps wide, 960, so three whole tiles fit
            // between its edges.
            var frame = UiBuilder.CreateRect(skinsContent, "SkinsRow", new Vector2(3 * TileSize.X + 2 * TileSpacing.X, TileSize.Y));
            frame.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            frame.Pivot = new Vector2(0.5f, 1f);
            // The row's top lies 614 below the content's top and its bottom at 1014, which leaves
            // 160 for the arrows and the margin.
            frame.AnchoredPosition = new Vector2(0f, -SkinsRibbonRoom - FeaturedHeight - 30f);
            // Clips the row to the frame; without it tiles beyond the third would be drawn across
            // the section.
            frame.AddComponent<RectMask>();
            // Each skin counts for 330, a tile and its gap, so the row is one gap wider than its
            // tiles need: five skins give 1650 for 1620 of content.
            var row = UiBuilder.CreateRect(frame, "Row", new Vector2(list.Count * (TileSize.X + TileSpacing.X), TileSize.Y));
            row.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            // With anchor and pivot on the left edge, x = 0 shows the first tile and each step of
            // -330 brings the next one to the front.
            row.Pivot = new Vector2(0f, 0.5f);
            row.AnchoredPosition = Vector2.Zero;
            var line = UiBuilder.AddHorizontalLayout(row, spacing: TileSpacing.X, controlHeight: false);
            // Keeps each tile at its own 300 instead of letting the layout resize it.
            line.ChildControlWidth = false;
            foreach (var product in list)
                tiles.Add(CreateTile(row, product, controller, itemsInfo));
            return (content, featuredBox, tiles, row);
        }

        var scroll = UiBuilder.CreateScrollView(rect, "Scroll");
        var scrollContent = scroll.Content!;
        // Division rounded up: 7 products in 3 columns give (7 + 2) / 3 = 3 rows, 6 give 2 and an
        // empty list gives 0. The column count must be above zero.
        int rows = (list.Count + columns - 1) / columns;
        // Three rows come to 560 + 40 + 3 * 436 + 40 = 1948. The first 40 is the gap that the
        // grid's offset repeats below, the last one the margin at the bottom.
        scrollContent.SizeDelta = new Vector2(0f, FeaturedHeight + 40f + rows * (TileSize.Y + TileSpacing.Y) + 40f);
        var featured = Featured(scrollContent, width, 0f);
        var grid = UiBuilder.CreateRect(scrollContent, "Tiles", new Vector2(width, rows * (TileSize.Y + TileSpacing.Y)));
        grid.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchoredPosition = new Vector2(0f, -FeaturedHeight - 40f);
        var layout = UiBuilder.AddGridLayout(grid, TileSize, TileSpacing, columns);
        // An incomplete last row starts at the left instead of being centred.
        layout.ChildAlignment = Alignment.TopLeft;
        foreach (var product in list)
            tiles.Add(CreateTile(grid, product, controller, itemsInfo));
        return (content, featured, tiles, null);
    }

    /// <summary>
    /// Makes an empty box hung from the middle of its parent's top edge, so y is the distance from
    /// that edge, with negative values going down.
    /// </summary>
    private static RectTransform Featured(RectTransform parent, float width, float y)
    {
        var box = UiBuilder.CreateRect(parent, "Featured", new Vector2(width, FeaturedHeight));
        box.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        box.Pivot = new Vector2(0.5f, 1f);
        box.AnchoredPosition = new Vector2(0f, y);
        return box;
    }

    /// <summary>One tile of <paramref name="product"/>: frame, picture, name, count badge, price bar and info button.</summary>
    public static UIShopItem CreateTile(RectTransform parent, ProductItem product, DonateStoreController controller, ItemsInfoContainer? itemsInfo)
    {
        var button = UiBuilder.CreateButton(parent, "Tile_" + product.ProductId, "", TileSize);
        UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.Slot, Palette.Slate);
        // As with the tabs, the built-in label is hidden because the tile has its own texts.
        button.SceneObject.Find("Label")!.SetActive(false);
        var icon = UiLook.CreatePicture(button, "Icon", new Vector2(190f, 190f), product.Image, Palette.Gold);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 56f);
        // The name sits on a dark band, so it reads on a lit tile and on a dimmed one alike.
        var band = UiBuilder.CreateImage(button, "NameBand", new Vector2(276f, 60f), Palette.Night.WithAlpha(0.6f));
        band.CornerRadius = 18f;
        band.RaycastTarget = false;
        band.RectTransform.AnchoredPosition = new Vector2(0f, -84f);
        var name = UiLook.CreateLabel(button, "Name", product.Title, 32f, UiLook.Light, new Vector2(264f, 60f), style: FontStyle.Bold);
        // The name is a sibling of the band, not its child, so it repeats the band's position;
        // moving one means moving the other.
        name.RectTransform.AnchoredPosition = new Vector2(0f, -84f);
        name.Wrapping = false;
        name.AutoSize = true;
        name.FontSizeMin = 22f;
        name.FontSizeMax = 32f;

        // Built for every product, though UIShopItem hides it unless the count is above 1 and
        // fills in the number itself.
        var badge = UiBuilder.CreateImage(button, "Count", new Vector2(130f, 56f), Palette.Night);
        badge.CornerRadius = 22f;
        badge.RaycastTarget = false;
        badge.RectTransform.AnchoredPosition = new Vector2(70f, 160f);
        var count = UiBuilder.CreateText(badge, "Value", "", 34f, Alignment.MiddleCenter, Palette.Gold);
        count.Style = FontStyle.Bold;
        count.Wrapping = false;
        count.RectTransform.Stretch();

        // The price bar: a wallet and amount, the real-money price, or the ads left today.
        var bottom = UiLook.Sliced(UiBuilder.CreateImage(button, "Price", new Vector2(260f, 74f)), SpriteNames.ButtonGreen, Palette.Green);
        bottom.RaycastTarget = false;
        bottom.RectTransform.AnchoredPosition = new Vector2(0f, -158f);
        var currencyIcon = UiLook.CreatePicture(bottom, "Currency", new Vector2(54f, 54f),
            EconomyLook.IconOf(product.VirtualPrice.Currency), Palette.Gold);
        currencyIcon.RectTransform.AnchoredPosition = new Vector2(-70f, 4f);
        // A wallet-priced tile gets no key because UIShopItem writes the rounded amount. For a
        // real-money price the tile later picks between this key and the not-available one.
        string priceKey = product.PriceType == ProductItemPriceType.Virtual ? "" : UIShopItem.RealPriceKey;
        var price = UiLook.CreateLabel(bottom, "Value", priceKey, 38f, Color.White, new Vector2(200f, 64f), style: FontStyle.Bold);
        // Shifted right to make room for the currency icon; a real-money tile hides that icon, so
        // its text is centred.
        price.RectTransform.AnchoredPosition = new Vector2(product.PriceType == ProductItemPriceType.Virtual ? 30f : 0f, 4f);
        price.Wrapping = false;
        price.AutoSize = true;
        price.FontSizeMin = 22f;
        price.FontSizeMax = 38f;
        if (product.PriceType == ProductItemPriceType.Real)
        {
            // A real-money price may read "Not in this version" instead: two lines over the whole bar.
            price.Wrapping = true;
            price.FontSizeMin = 24f;
            price.RectTransform.SizeDelta = new Vector2(244f, 60f);
            price.RectTransform.AnchoredPosition = new Vector2(0f, 7f);
        }

        // Has the same place and size as the price bar. Every tile gets both, and UIShopItem shows
        // one of them by price type.
        var ads = UiLook.Sliced(UiBuilder.CreateImage(button, "Ads", new Vector2(260f, 74f)), SpriteNames.ButtonYellow, Palette.Gold);
        ads.RaycastTarget = false;
        ads.RectTransform.AnchoredPosition = new Vector2(0f, -158f);
        var watch = UiLook.CreateLabel(ads, "Watch", WatchKey, 34f, Color.White, new Vector2(140f, 64f), style: FontStyle.Bold);
        watch.RectTransform.AnchoredPosition = new Vector2(-50f, 4f);
        // A parent of its own lets the tile switch the counter separately; the text is filled when
        // the tile is enabled, as "1 / 5" after one of five videos.
        var counter = UiBuilder.CreateRect(ads, "Counter", new Vector2(100f, 64f));
        counter.AnchoredPosition = new Vector2(74f, 4f);
        var watched = UiBuilder.CreateText(counter, "Value", "", 32f, Alignment.MiddleCenter, Color.White);
        watched.Style = FontStyle.Bold;
        watched.Wrapping = false;
        watched.RectTransform.Stretch();

        // Unlike the other images on the tile, this one keeps its raycast setting, since the
        // tooltip handler on it needs the pointer. A radius of 32 on a side of 64 makes it a
        // circle.
        var info = UiBuilder.CreateImage(button, "Info", new Vector2(64f, 64f), Palette.Blue);
        info.CornerRadius = 32f;
        info.RectTransform.AnchoredPosition = new Vector2(-108f, 150f);
        var mark = UiBuilder.CreateText(info, "Mark", "i", 42f, Alignment.MiddleCenter, Color.White);
        mark.Style = FontStyle.Bold;
        mark.RectTransform.Stretch();
        var tooltip = info.AddComponent<TooltipHandler>();

        var tile = button.AddComponent<UIShopItem>();
        // The tile's Awake reads these fields to show price, picture and tooltip, and skips that
        // work when the product is null, so they have to be set before it runs.
        tile._item = product;
        tile._icon = icon;
        tile._currencyIcon = currencyIcon;
        tile._priceText = price;
        tile._counterParent = badge.SceneObject;
        tile._itemCountText = count;
        tile._watchAdCountParent = counter.SceneObject;
        tile._watchAdCountText = watched;
        tile._bottomCurrencyPanel = bottom.SceneObject;
        tile._bottomAdsPanel = ads.SceneObject;
        tile._infoButton = info.SceneObject;
        tile._tooltipHandler = tooltip;
        // Set without calling Construct; the tile subscribes to purchases in its own Awake.
        tile._donateStoreController = controller;
        tile._button = button;
        tile._itemsInfo = itemsInfo;
        return tile;
    }
}
