using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// Builds the upgrade shop: a header with the way back and the Money held, the skill cards in a scrolling grid and
/// the detail panel with the buy button, in a portrait and a landscape arrangement.
/// </summary>
public static class UpgradeShopBuilder
{
    public const string TitleKey = "UpgradeShop.Title";
    public const string OpenKey = "UpgradeShop.Open";
    public const string MaxKey = "UpgradeShop.Max";
    public const string NowKey = "UpgradeShop.Now";
    public const string NextKey = "UpgradeShop.Next";
    public const string NotEnoughKey = "UpgradeShop.NotEnough";
    public const string ToStoreKey = "UpgradeShop.ToStore";
    public const string FreeKey = BottomShopLayout.FreeKey;

    public static IReadOnlyList<string> TextKeys { get; } = [TitleKey, OpenKey, MaxKey, NowKey, NextKey, NotEnoughKey, ToStoreKey, FreeKey];

    /// <summary>Card colours by rung level, from plain to golden; later levels keep the last.</summary>
    public static readonly IReadOnlyList<Color> LevelColors =
    [
        Color.FromHex("#8C95B4"), Palette.Green, Palette.Sky, Palette.Violet, Palette.Orange, Palette.Gold,
    ];

    private static readonly Vector2 CardSize = new(300f, 330f);

    public static BottomShopMenu Build(Scene scene, InputController input, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiLook.CreateTwinCanvas(scene, "MetaShopCanvas");
        var root = UiBuilder.CreatePanel(canvas, "MetaShop", UiLook.Backdrop);
        var menu = root.AddComponent<BottomShopMenu>();
        menu.InputController = input;
        menu._prefs = prefs;
        menu._bottomShopMenuPortrait = BuildPortrait(root);
        menu._bottomShopMenuHorizontal = BuildLandscape(root);
        UiLook.FollowLandscape(canvas, menu._bottomShopMenuHorizontal.SceneObject);
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>One skill card: a frame tinted by level, the skill's icon and its level badge, with a gold mark while selected.</summary>
    public static UpgradeableItem CreateCard(RectTransform parent)
    {
        var rect = UiBuilder.CreateRect(parent, "UpgradeCard", CardSize);
        var mark = UiBuilder.CreateImage(rect, "Selected", Vector2.Zero, Palette.Gold);
        mark.RectTransform.Stretch(-12f, -12f, -12f, -12f);
        mark.CornerRadius = 30f;
        mark.RaycastTarget = false;

        var button = UiBuilder.CreateButton(rect, "Button", "", CardSize);
        var background = UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.Slot, Palette.Slate);
        var icon = UiLook.CreatePicture(button, "Icon", new Vector2(110f, 110f), SpriteNames.SkillIcon("fire"), Palette.Gold);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 98f);
        // The skill's name between its picture and its level, on up to two lines, so a card reads without selecting it.
        // Low enough that a long one-word name ("Шар-разделитель") fits a line instead of breaking inside the word.
        var name = CardText(button, "Name", new Vector2(CardSize.X - 20f, 72f), 26f, 30f);
        name.Wrapping = true;
        name.RectTransform.AnchoredPosition = new Vector2(0f, 4f);

        var shadow = UiBuilder.CreateImage(button, "LevelShadow", new Vector2(210f, 58f), Palette.Night);
        shadow.CornerRadius = 18f;
        shadow.RaycastTarget = false;
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, -72f);
        var field = UiBuilder.CreateImage(button, "LevelField", new Vector2(210f, 52f), Palette.Grey);
        field.CornerRadius = 18f;
        field.RaycastTarget = false;
        field.RectTransform.AnchoredPosition = new Vector2(0f, -67f);
        // A longer word for "Level" shrinks a little to stay on its pill.
        var level = CardText(field, "Level", Vector2.Zero, 28f, 34f);
        level.RectTransform.Stretch(left: 6f, right: 6f);

        // The price of the next rung on a dark strip at the card's foot: a coin and the number, "Free" or "MAX".
        var priceStrip = UiBuilder.CreateImage(button, "Price", new Vector2(CardSize.X - 40f, 56f), Palette.Night.WithAlpha(0.55f));
        priceStrip.CornerRadius = 18f;
        priceStrip.RaycastTarget = false;
        priceStrip.RectTransform.AnchoredPosition = new Vector2(0f, -128f);
        var priceCoin = UiLook.CreatePicture(priceStrip, "Coin", new Vector2(44f, 44f), SpriteNames.IconMoney, Palette.Gold);
        priceCoin.RectTransform.AnchoredPosition = new Vector2(-78f, 0f);
        var priceText = CardText(priceStrip, "Cost", new Vector2(CardSize.X - 60f, 50f), 28f, 34f);

        var card = rect.AddComponent<UpgradeableItem>();
        card._buyButton = button;
        card._skillImg = icon;
        card._levelText = level;
        card._nameText = name;
        card._selectImage = mark.SceneObject;
        card._background = background;
        card._levelField = field;
        card._levelFieldShadow = shadow;
        card._priceText = priceText;
        card._priceCoin = priceCoin.SceneObject;
        card._levelColors = [.. LevelColors];
        card._levelFieldShadowColors = [.. LevelColors.Select(c => Palette.Darker(c, 0.45f))];
        return card;
    }

    // Bold white card type on one line, shrinking from max to min to stay in its box.
    private static Text CardText(Component parent, string name, Vector2 box, float min, float max)
    {
        var text = UiBuilder.CreateText(parent, name, "", max, Alignment.MiddleCenter, Color.White, box);
        text.Style = FontStyle.Bold;
        text.Wrapping = false;
        text.AutoSize = true;
        text.FontSizeMin = min;
        text.FontSizeMax = max;
        return text;
    }

    private static BottomShopMenuPortrait BuildPortrait(Image root)
    {
        var column = UiLook.CreateColumn(root, "Portrait");
        var layout = column.AddComponent<BottomShopMenuPortrait>();
        BuildHeader(column, layout, 1020f, 840f);
        // The cards start under the band where the short-of-coins note slides in, so its button lies over none.
        layout._content = BuildGrid(column, new Vector2(1020f, 1280f), new Vector2(0f, -10f), columns: 3);
        layout._itemTemplate = CreateCard;

        // The bar under the cards: the selected skill and the way to its details.
        var bar = UiLook.Sliced(UiBuilder.CreateImage(column, "SelectedBar", new Vector2(1000f, 220f)), SpriteNames.PanelDark, Palette.Slate);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, -790f);
        var barIcon = UiLook.CreatePicture(bar, "Icon", new Vector2(150f, 150f), SpriteNames.SkillIcon("fire"), Palette.Gold);
        barIcon.RectTransform.AnchoredPosition = new Vector2(-390f, 0f);
        var barName = UiBuilder.CreateText(bar, "Name", "", 52f, Alignment.MiddleLeft, UiLook.Light, new Vector2(420f, 80f));
        barName.Style = FontStyle.Bold;
        barName.RectTransform.AnchoredPosition = new Vector2(-80f, 30f);
        var barLevel = UiBuilder.CreateText(bar, "Level", "", 42f, Alignment.MiddleLeft, Palette.Gold, new Vector2(420f, 60f));
        barLevel.RectTransform.AnchoredPosition = new Vector2(-80f, -40f);
        var open = UiLook.CreateButton(bar, "OpenButton", SpriteNames.ButtonGreen, Palette.Green, OpenKey, new Vector2(300f, 140f), 50f);
        RectTransform.Of(open.SceneObject).AnchoredPosition = new Vector2(320f, 0f);
        layout._openUpgradePanelButton = open;

        var background = UiBuilder.CreatePanel(root, "UpgradePanel", Color.Black.WithAlpha(BottomShopMenuPortrait.BackgroundAlpha));
        var panel = UiLook.Sliced(UiBuilder.CreateImage(background, "Window", new Vector2(960f, 1240f)), SpriteNames.Panel, Palette.Cream);
        var close = UiBuilder.CreateButton(panel, "CloseButton", "", new Vector2(100f, 100f));
        var cross = (Image)close.TargetGraphic!;
        cross.SpriteName = SpriteNames.CloseX;
        cross.PreserveAspect = true;
        cross.Color = Color.White;
        RectTransform.Of(close.SceneObject).AnchoredPosition = new Vector2(440f, 580f);
        BuildDetails(panel.RectTransform, layout, UiLook.Ink, PanelRows);
        layout._upgradePanelBackground = background;
        layout._upgradePanel = panel.RectTransform;
        layout._upgradePanelCloseButton = close;
        // The back key closes the open upgrade, not the whole shop.
        background.AddComponent<BackKeyCloser>().Close = layout.ClosePanel;
        background.SceneObject.SetActive(false);

        // On a layer of its own over the cards and the open upgrade, under the header it slides out of.
        var notes = UiLook.CreateColumn(root, "PortraitNotes");
        layout._notEnoughCoinsPopUp = BuildNotEnoughCoins(notes, 1020f, 840f - 150f);

        // The bar mirrors the panel's name and level, so the selection reads without opening the panel.
        layout._barName = barName;
        layout._barLevel = barLevel;
        layout._barIcon = barIcon;
        return layout;
    }

    private static BottomShopMenuHorizontal BuildLandscape(Image root)
    {
        var whole = UiBuilder.CreateRect(root, "Landscape", Vector2.Zero, Vector2.One);
        var layout = whole.AddComponent<BottomShopMenuHorizontal>();
        var header = UiBuilder.CreateRect(whole, "Top", new Vector2(0f, 1f), Vector2.One);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 200f);
        BuildHeader(header, layout, 1800f, 0f);

        // Margins within the anchors: a stretch would reset them to the whole screen and lay the cards under the side.
        var cards = UiBuilder.CreateRect(whole, "Cards", Vector2.Zero, new Vector2(0.58f, 1f));
        cards.OffsetMin = new Vector2(40f, 40f);
        // The cards start under the short-of-coins note, which slides in over this column's top.
        cards.OffsetMax = new Vector2(-20f, -340f);
        var gridParent = UiBuilder.CreateRect(cards, "Grid", Vector2.Zero, Vector2.One);
        layout._content = BuildGrid(gridParent, null, Vector2.Zero, columns: 3);
        layout._itemTemplate = CreateCard;

        var side = UiBuilder.CreateRect(whole, "Details", new Vector2(0.58f, 0f), Vector2.One);
        side.OffsetMin = new Vector2(20f, 40f);
        side.OffsetMax = new Vector2(-40f, -240f);
        // A squatter window than the portrait panel, its rows closer together, shrunk to the room the side leaves:
        // the shorter it is, the less it shrinks, so its lists stay readable in a small landscape window.
        var panel = UiLook.Sliced(UiBuilder.CreateImage(side, "Window", new Vector2(960f, 1060f)), SpriteNames.Panel, Palette.Cream);
        panel.AddComponent<ScaleToFit>();
        BuildDetails(panel.RectTransform, layout, UiLook.Ink, SideRows);

        // Laid over the cards' column, under the header, after the cards and the details so it is drawn over them:
        // it slides in from the details' edge and keeps clear of the upgrade shown there.
        var notes = UiBuilder.CreateRect(whole, "Notes", new Vector2(0f, 1f), new Vector2(0.58f, 1f));
        notes.Pivot = new Vector2(0.5f, 1f);
        notes.SizeDelta = new Vector2(0f, 200f);
        layout._notEnoughCoinsPopUp = BuildNotEnoughCoins(notes, 0f, -150f);
        var holder = RectTransform.Of(layout._notEnoughCoinsPopUp.SceneObject);
        holder.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        holder.SizeDelta = new Vector2(-40f, 130f);
        return layout;
    }

    private static void BuildHeader(RectTransform parent, BottomShopLayout layout, float width, float y)
    {
        var back = ScreenHeaderLook.CreateBackButton(parent, new Vector2(-width / 2f + 65f, y));
        back.OnClick.AddListener(layout.CloseShop);

        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(parent, "Title", new Vector2(440f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.AnchoredPosition = new Vector2(-90f, y);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 60f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;
        title.FontSizeMax = 60f;

        var money = CurrencyViewsBuilder.CreateWallet(parent, CurrencyType.Money, new Vector2(300f, 110f));
        RectTransform.Of(money.SceneObject).AnchoredPosition = new Vector2(width / 2f - 150f, y);
        layout._currencyView = money;
    }

    private static RectTransform BuildGrid(RectTransform parent, Vector2? size, Vector2 position, int columns)
    {
        var frame = size is { } s ? UiBuilder.CreateRect(parent, "CardsFrame", s) : parent;
        frame.AnchoredPosition = position;
        var scroll = UiBuilder.CreateScrollView(frame, "Scroll");
        var content = scroll.Content!;
        var grid = UiBuilder.AddGridLayout(content, CardSize, new Vector2(36f, 44f), columns, fitHeight: true);
        grid.Padding = new Padding(0f, 0f, 30f, 30f);
        grid.ChildAlignment = Alignment.TopCenter;
        return content;
    }

    /// <summary>The heights, from the window's middle, of the rows of an upgrade's details.</summary>
    private readonly record struct DetailRows(float Icon, float About, float Now, float Next, float Buy, float BuyHeight);

    private static readonly DetailRows PanelRows = new(Icon: 440f, About: 220f, Now: -10f, Next: -250f, Buy: -500f, BuyHeight: 160f);

    private static readonly DetailRows SideRows = new(Icon: 400f, About: 190f, Now: -5f, Next: -235f, Buy: -430f, BuyHeight: 140f);

    private static void BuildDetails(RectTransform window, BottomShopLayout layout, Color ink, DetailRows rows)
    {
        var icon = UiLook.CreatePicture(window, "SkillIcon", new Vector2(220f, 220f), SpriteNames.SkillIcon("fire"), Palette.Gold);
        icon.RectTransform.AnchoredPosition = new Vector2(-290f, rows.Icon);
        var name = UiBuilder.CreateText(window, "Name", "", 64f, Alignment.MiddleLeft, ink, new Vector2(540f, 90f));
        name.Style = FontStyle.Bold;
        name.RectTransform.AnchoredPosition = new Vector2(130f, rows.Icon + 50f);
        var level = UiBuilder.CreateText(window, "Level", "", 48f, Alignment.MiddleLeft, Palette.Darker(Palette.Orange, 0.2f), new Vector2(540f, 70f));
        level.RectTransform.AnchoredPosition = new Vector2(130f, rows.Icon - 40f);
        var about = UiBuilder.CreateText(window, "About", "", 42f, Alignment.TopLeft, ink, new Vector2(820f, 160f));
        about.RectTransform.AnchoredPosition = new Vector2(0f, rows.About);

        var stats = StatsBox(window, "Now", NowKey, new Vector2(0f, rows.Now), Palette.Darker(Palette.Cream, 0.08f), ink);
        var next = StatsBox(window, "Next", NextKey, new Vector2(0f, rows.Next), Color.FromHex("#DDF3D3"), Palette.Darker(Palette.Green, 0.45f));

        var buy = UiLook.CreateButton(window, "BuyButton", SpriteNames.ButtonGreen, Palette.Green, MaxKey, new Vector2(460f, rows.BuyHeight), 60f);
        RectTransform.Of(buy.SceneObject).AnchoredPosition = new Vector2(0f, rows.Buy);
        var max = buy.SceneObject.Find("Label")!;
        var price = UiBuilder.CreateRect(buy, "Price", new Vector2(260f, 90f));
        price.AnchoredPosition = new Vector2(0f, 4f);
        var coin = UiLook.CreatePicture(price, "Coin", new Vector2(80f, 80f), SpriteNames.IconMoney, Palette.Gold);
        coin.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        coin.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var cost = UiBuilder.CreateText(price, "Cost", "0", 58f, Alignment.MiddleLeft, Color.White);
        cost.Style = FontStyle.Bold;
        cost.Wrapping = false;
        // "Free" in a longer language shrinks to the price's width.
        cost.AutoSize = true;
        cost.FontSizeMin = 36f;
        cost.FontSizeMax = 58f;
        cost.RectTransform.Stretch(left: BottomShopLayout.CostLeftOfCoin);

        var shortMoney = UiLook.CreateLabel(window, "ShortMoney", NotEnoughKey, 38f, Palette.Darker(Palette.Red, 0.15f), new Vector2(760f, 52f),
            style: FontStyle.Bold);
        shortMoney.RectTransform.AnchoredPosition = new Vector2(0f, -392f);
        shortMoney.SceneObject.SetActive(false);
        layout._shortMoneyText = shortMoney;

        layout._skillIcon = icon;
        layout._upgradeNameText = name;
        layout._skillLevelText = level;
        layout._upgradeAboutText = about;
        layout._upgradeStatsText = stats;
        layout._newUpgradeStatsText = next;
        layout._buyUpgradeButton = buy;
        layout._upgradeMaxButtonText = max;
        layout._upgradeButtonIcon = coin.SceneObject;
        layout._upgradeCostText = cost;
    }

    private static Text StatsBox(RectTransform window, string name, string captionKey, Vector2 position, Color back, Color ink)
    {
        var box = UiBuilder.CreateImage(window, name, new Vector2(840f, 220f), back);
        box.CornerRadius = 24f;
        box.RaycastTarget = false;
        box.RectTransform.AnchoredPosition = position;
        var caption = UiLook.CreateLabel(box, "Caption", captionKey, 36f, Palette.Darker(ink, 0.1f), new Vector2(780f, 50f), Alignment.MiddleLeft, FontStyle.Bold);
        caption.RectTransform.AnchoredPosition = new Vector2(0f, 78f);
        // A margin all round inside the box; a long list shrinks a little rather than reach its edge.
        var text = UiBuilder.CreateText(box, "Text", "", 36f, Alignment.TopLeft, ink, new Vector2(780f, 136f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, -22f);
        text.AutoSize = true;
        text.FontSizeMin = 30f;
        text.FontSizeMax = 36f;
        return text;
    }

    private static NotEnoughCoinsPopUp BuildNotEnoughCoins(RectTransform parent, float width, float y)
    {
        var holder = UiBuilder.CreateRect(parent, "NotEnoughCoins", new Vector2(width, 130f));
        holder.AnchoredPosition = new Vector2(0f, y);
        holder.AddComponent<RectMask>();
        var panel = UiLook.Sliced(UiBuilder.CreateImage(holder, "Panel", new Vector2(620f, 120f)), SpriteNames.PanelDark, Palette.Slate);
        panel.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        panel.RectTransform.AnchoredPosition = new Vector2(370f, 0f);
        var text = UiLook.CreateLabel(panel, "Text", NotEnoughKey, 40f, UiLook.Light, new Vector2(340f, 100f), Alignment.MiddleLeft);
        text.RectTransform.AnchoredPosition = new Vector2(-110f, 0f);
        var store = UiLook.CreateButton(panel, "StoreButton", SpriteNames.ButtonYellow, Palette.Gold, ToStoreKey, new Vector2(220f, 96f), 40f);
        RectTransform.Of(store.SceneObject).AnchoredPosition = new Vector2(180f, 2f);
        var note = holder.AddComponent<NotEnoughCoinsPopUp>();
        note._panel = panel.RectTransform;
        note._goToStoreButton = store;
        return note;
    }
}
