/*
 * Puts together the widgets of the offer and wires them to the controller that runs them. Build
 * registers the tile template, lays out the chooser beside the price column, adds two covering
 * panels that start hidden, then hands the references to a new StoreSkinsController and binds its
 * handlers to the buttons. No skin tile is made here: the controller's UpdateItems later has the
 * list builder make one per available skin and passes them to the chooser. After Build returns,
 * the controller alone decides what is visible.
 */
using System.Numerics;
using Ads.Reward;
using Controllers.Skins;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using UI.Common;

namespace DonateStore;

/// <summary>
/// Builds the weekly skin offer into the store's skins tab: the chooser with its arrows, the price with the buy
/// and the try-for-a-day buttons, the "new skins next week" countdown and the ad message.
/// </summary>
public static class SkinOfferBuilder
{
    public const string ItemTemplate = "UISkinItem";
    public const string TitleKey = "Store.WeeklySkins";
    public const string BuyKey = "Store.WeeklySkins.Buy";
    public const string TryKey = "Store.WeeklySkins.Try";
    public const string WaitKey = "Store.WeeklySkins.Wait";
    public const string AdMessageKey = "Store.WeeklySkins.AdMessage";
    public const string WatchKey = "Store.WeeklySkins.Watch";

    /// <summary>
    /// Gathers the keys of the labels built here, so the key of a new label belongs in it too.
    /// ItemTemplate is left out because it names a template, not a text.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } = [TitleKey, BuyKey, TryKey, WaitKey, AdMessageKey, WatchKey];

    /// <summary>
    /// The offer's rotation: three weeks of two skins each, cheap beside dear, so every week has one skin within
    /// reach of a few runs' crystals; each skin comes back every three weeks.
    /// </summary>
    public static IReadOnlyList<string[]> Presets { get; } =
    [
        ["Skin.Ranger", "Skin.Dusk"],
        ["Skin.Ember", "Skin.Royal"],
        ["Skin.Frost", "Skin.Ranger"],
    ];

    /// <summary>
    /// The title ribbon and both covering panels follow this size, but the chooser and price column
    /// sit at fixed offsets and must be moved by hand if it changes.
    /// </summary>
    public static readonly Vector2 BoxSize = new(960f, 540f);

    public static StoreSkinsController Build(StoreScreen store, DonateStoreController donateStore, SkinsController skins,
        SkinsDataContainer skinsData, RewardAd rewardAd, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(store);
        var menu = store.Menu;
        RegisterTemplate(menu.Host);
        var box = StoreOfferLook.CreateBox(menu, "WeeklySkins", BoxSize, 20f, TitleKey, Palette.Violet);

        var chooserRect = UiBuilder.CreateRect(box, "Chooser", new Vector2(480f, 420f));
        chooserRect.AnchoredPosition = new Vector2(-200f, -40f);
        var items = UiBuilder.CreateRect(chooserRect, "Items", new Vector2(320f, 400f));
        var list = chooserRect.AddComponent<UIListBuilder>();
        list.ItemTemplate = ItemTemplate;
        list.ItemParent = items.SceneObject;
        var chooser = chooserRect.AddComponent<UIChooseMenu>();
        // Beside the skin's picture, not over it.
        chooser._buttonPrev = Arrow(chooserRect, "Prev", -215f, flip: false).SceneObject;
        // The arrows are 100 wide, so at 215 from the centre each begins at 165, just clear of the
        // 320-wide tile that ends at 160.
        chooser._buttonNext = Arrow(chooserRect, "Next", 215f, flip: true).SceneObject;

        var side = UiBuilder.CreateRect(box, "Buy", new Vector2(400f, 420f));
        // The column's 340-wide buttons span 80 to 420 from the box's centre; the next arrow ends
        // at 65, which leaves a gap of 15.
        side.AnchoredPosition = new Vector2(250f, -40f);
        var price = UiBuilder.CreateRect(side, "Price", new Vector2(300f, 90f));
        price.AnchoredPosition = new Vector2(0f, 140f);
        var amount = Tarnhold.Economy.EconomyLook.CreateAmount(price, SpriteNames.IconCrystals, 56f, Palette.Gold, 76f);
        var buy = UiLook.CreateButton(side, "BuyButton", SpriteNames.ButtonGreen, Palette.Green, BuyKey, new Vector2(340f, 130f), 52f);
        RectTransform.Of(buy.SceneObject).AnchoredPosition = new Vector2(0f, 10f);
        var tryButton = UiLook.CreateButton(side, "AdsButton", SpriteNames.ButtonYellow, Palette.Gold, TryKey, new Vector2(340f, 130f), 42f);
        RectTransform.Of(tryButton.SceneObject).AnchoredPosition = new Vector2(0f, -140f);

        var wait = UiBuilder.CreateImage(box, "WaitNextSkins", BoxSize - new Vector2(30f, 130f), Palette.Night.WithAlpha(0.92f));
        wait.CornerRadius = 24f;
        wait.RectTransform.AnchoredPosition = new Vector2(0f, -45f);
        var waitText = UiLook.CreateLabel(wait, "Text", WaitKey, 46f, UiLook.Light, new Vector2(800f, 120f));
        waitText.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        // Plain text without a key, since the controller writes the countdown into it whenever the
        // whole second changes.
        var timer = UiBuilder.CreateText(wait, "Timer", "", 80f, Alignment.MiddleCenter, Palette.Gold, new Vector2(800f, 120f));
        timer.Style = FontStyle.Bold;
        timer.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        // The controller's Update shows this panel while no skin is available and no try is
        // stored.
        wait.SceneObject.SetActive(false);

        var message = UiBuilder.CreateImage(box, "AdsMessage", BoxSize - new Vector2(30f, 130f), Palette.Night.WithAlpha(0.95f));
        message.CornerRadius = 24f;
        message.RectTransform.AnchoredPosition = new Vector2(0f, -45f);
        var messageText = UiLook.CreateLabel(message, "Text", AdMessageKey, 44f, UiLook.Light, new Vector2(820f, 160f));
        messageText.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        var watch = UiLook.CreateButton(message, "WatchButton", SpriteNames.ButtonYellow, Palette.Gold, WatchKey, new Vector2(360f, 130f), 50f);
        RectTransform.Of(watch.SceneObject).AnchoredPosition = new Vector2(0f, -100f);
        message.SceneObject.SetActive(false);

        // The chooser and the donate store must be assigned before Construct runs: it subscribes
        // to their events only if they are set, and a second call returns early.
        var controller = box.AddComponent<StoreSkinsController>();
        controller._skinsController = skins;
        controller._skinsDataContainer = skinsData;
        controller._donateStoreController = donateStore;
        controller._chooseSkin = chooser;
        controller._listBuilder = list;
        controller._priceText = amount;
        // Looked up by name, so it relies on a child called "Icon" under the price. The controller
        // shows it only for a price in virtual currency.
        controller._priceIcon = price.SceneObject.Find("Icon");
        controller._waitNextSkinsView = wait.SceneObject;
        controller._timerText = timer;
        controller._buyButton = buy.SceneObject;
        controller._adsButton = tryButton.SceneObject;
        controller._adsMessagePanel = message.SceneObject;
        controller._rewardAd = rewardAd;
        controller._prefs = prefs;
        // Keeps one preset per entry, even if some keys are unknown, because the controller picks
        // by position. On day 100 of the year the week is 100 / 7 = 14, and 14 % 3 = 2 picks the
        // third pair.
        controller._weeklyPresets = [.. Presets.Select(keys => Preset(keys, skinsData))];
        buy.OnClick.AddListener(controller.HandleBuy);
        // Trying takes two presses: this one only opens the ad message, and the watch button there
        // closes it and asks for the ad.
        tryButton.OnClick.AddListener(controller.HandleTryWatchAd);
        watch.OnClick.AddListener(controller.HandleWatchAd);
        menu.AddSharedBox(box.RectTransform, store.Portrait.SkinsFeatured, store.Landscape.SkinsFeatured);
        return controller;
    }

    /// <summary>
    /// Resolves keys to skins in their given order. An unknown key is logged and skipped, so a
    /// preset can come out shorter or even empty, and an empty one leaves the offer with nothing to
    /// sell that week.
    /// </summary>
    private static WeeklySkinsPreset Preset(string[] keys, SkinsDataContainer skins)
    {
        var preset = new WeeklySkinsPreset();
        foreach (var key in keys)
        {
            if (skins.GetSkin(key) is { } skin)
                preset.Skins.Add(skin);
            else
                Log.Warning($"[SkinOfferBuilder] The weekly offer names '{key}', which is no skin; it is left out.");
        }

        return preset;
    }

    private static Button Arrow(RectTransform parent, string name, float x, bool flip)
    {
        var button = StoreOfferLook.CreateArrow(parent, name, 100f, 64f, flip);
        RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(x, 0f);
        return button;
    }

    private static void RegisterTemplate(GameHost host)
    {
        // Building again on the same host keeps the template already registered.
        if (host.Templates.Contains(ItemTemplate))
            return;
        // This body runs for each tile made, not at registration. It leaves the name's key empty
        // and the picture on a default sprite until UISkinItem.Setup fills in the skin.
        host.Templates.Register(ItemTemplate, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(320f, 400f);
            var picture = UiLook.CreatePicture(rect, "Icon", new Vector2(300f, 300f), SpriteNames.Hero, Palette.Sky);
            picture.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
            var name = UiLook.CreateLabel(rect, "Name", "", 48f, Palette.Gold, new Vector2(320f, 70f), style: FontStyle.Bold);
            name.RectTransform.AnchoredPosition = new Vector2(0f, -160f);
            var item = root.AddComponent<UISkinItem>();
            item._iconImage = picture;
            item._name = name.GetComponent<LocalizedText>();
        });
    }
}
