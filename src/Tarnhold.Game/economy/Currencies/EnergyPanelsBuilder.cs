/*
 * Assembles the dialog that sells energy for crystals and the one that gives it for a rewarded ad.
 * Both start from the same dialog frame, get a picture, a text and one action button, and then
 * have their component added to the overlay and its fields filled in. Pressing a button runs the
 * component's code, not this builder's, except for the note's own button. A returned panel still
 * needs its Initialize call with the wallets.
 */
using System.Globalization;
using System.Numerics;
using Ads.Reward;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>Builds the two energy refill panels, each a hidden overlay over the menus.</summary>
public static class EnergyPanelsBuilder
{
    public const int SortingOrder = 60;
    public const string RestoreTitleKey = "Energy.Restore.Title";
    public const string RestoreTextKey = "Energy.Restore.Text";
    public const string RestoreButtonKey = "Energy.Restore.Button";
    public const string WatchTitleKey = "Energy.WatchAd.Title";
    public const string WatchTextKey = "Energy.WatchAd.Text";
    public const string WatchButtonKey = "Energy.WatchAd.Button";
    public const string NoAdKey = "Energy.NoAd";
    public const string OkKey = "Energy.NoAd.Ok";

    /// <summary>
    /// Holds every key declared above, so a key added there belongs in this list too.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
        [RestoreTitleKey, RestoreTextKey, RestoreButtonKey, WatchTitleKey, WatchTextKey, WatchButtonKey, NoAdKey, OkKey];

    /// <summary>
    /// Shared by both dialogs; the offsets below are fitted to its height of 780, which puts the
    /// edges 390 from the middle.
    /// </summary>
    private static readonly Vector2 WindowSize = new(900f, 780f);

    /// <summary>
    /// The buttons do nothing until Initialize runs on the result: it attaches their listeners, so
    /// the button fields must be set before it.
    /// </summary>
    public static RestoreEnergyPanel BuildRestoreEnergyPanel(Scene scene, InputController input)
    {
        var (overlay, window, close) = EconomyLook.CreateDialog(scene, "RestoreEnergyPanel", SortingOrder, RestoreTitleKey, WindowSize);
        AddPicture(window, SpriteNames.IconEnergy);
        AddText(window, RestoreTextKey);
        var restore = UiLook.CreateButton(window, "RestoreButton", SpriteNames.ButtonGreen, Palette.Green, RestoreButtonKey,
            new Vector2(520f, 170f), 56f);
        RectTransform.Of(restore.SceneObject).AnchoredPosition = new Vector2(0f, -250f);
        // The price sits on the button under its label: the crystal and the amount.
        var label = restore.SceneObject.Find("Label")!.GetComponent<Text>()!;
        // The 70 left free under the label raises its centre by 35, making room for the price row
        // centred 34 below the button's middle.
        label.RectTransform.Stretch(0f, 70f, 0f, 0f);
        var price = UiBuilder.CreateRect(restore, "Price", new Vector2(200f, 64f));
        price.AnchoredPosition = new Vector2(0f, -34f);
        // Written once from the constant that the panel's charge also starts from; a different
        // _restorePrice would not change this text.
        EconomyLook.CreateAmount(price, SpriteNames.IconCrystals, 46f, Color.White, 56f).Value =
            RestoreEnergyPanel.DefaultRestorePrice.ToString(CultureInfo.InvariantCulture);

        var panel = overlay.AddComponent<RestoreEnergyPanel>();
        panel.InputController = input;
        panel._panel = overlay.SceneObject;
        panel._closeButton = close;
        panel._restoreButton = restore;
        return panel;
    }

    /// <summary>
    /// The panel attaches its button listeners in Start, but WatchAds returns at once until
    /// Initialize has supplied the Energy wallet.
    /// </summary>
    public static WatchAdsForEnergy BuildWatchAdsForEnergy(Scene scene, InputController input, RewardAd rewardAd, IPreferenceStore prefs)
    {
        var (overlay, window, close) = EconomyLook.CreateDialog(scene, "WatchAdsForEnergy", SortingOrder, WatchTitleKey, WindowSize);
        AddPicture(window, SpriteNames.IconEnergy);
        AddText(window, WatchTextKey);
        var watch = UiLook.CreateButton(window, "WatchAdsButton", SpriteNames.ButtonYellow, Palette.Gold, WatchButtonKey,
            new Vector2(520f, 170f), 60f);
        RectTransform.Of(watch.SceneObject).AnchoredPosition = new Vector2(0f, -250f);

        var panel = overlay.AddComponent<WatchAdsForEnergy>();
        panel.InputController = input;
        panel._panel = overlay.SceneObject;
        panel._closeButton = close;
        panel._watchAdsButton = watch;
        panel._rewardAd = rewardAd;
        panel._prefs = prefs;
        // WatchAds switches this note on when ShowAd returns false.
        panel._disconnectDialog = BuildNoAdNote(window);
        return panel;
    }

    // The panel's own "no video" note: over the window's content, closed by its button.
    private static SceneObject BuildNoAdNote(Image window)
    {
        var note = UiLook.Sliced(UiBuilder.CreateImage(window, "NoAdNote", new Vector2(760f, 420f)), SpriteNames.PanelDark, Palette.Slate);
        note.RectTransform.AnchoredPosition = new Vector2(0f, -60f);
        var text = UiLook.CreateLabel(note, "Text", NoAdKey, 46f, UiLook.Light, new Vector2(660f, 200f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        var ok = UiLook.CreateButton(note, "OkButton", SpriteNames.ButtonBlue, Palette.Blue, OkKey, new Vector2(300f, 130f), 52f);
        RectTransform.Of(ok.SceneObject).AnchoredPosition = new Vector2(0f, -110f);
        // Hides only the note, so the panel stays open for another try.
        ok.OnClick.AddListener(() => note.SceneObject.SetActive(false));
        note.SceneObject.SetActive(false);
        return note.SceneObject;
    }

    /// <summary>
    /// Centred at 170 and 200 high, the picture ends at 70, just where the text's top edge lies
    /// (-20 + 90).
    /// </summary>
    private static void AddPicture(Image window, string sprite)
    {
        var picture = UiLook.CreatePicture(window, "Picture", new Vector2(200f, 200f), sprite, Palette.Gold);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, 170f);
    }

    /// <summary>
    /// The text reaches down to -110, leaving 55 above the action button, whose top is at -165.
    /// </summary>
    private static void AddText(Image window, string key)
    {
        var text = UiLook.CreateLabel(window, "Text", key, 48f, UiLook.Ink, new Vector2(760f, 180f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
    }
}
