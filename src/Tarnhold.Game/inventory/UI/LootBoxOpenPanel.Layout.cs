using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Inventory.UI;

public sealed partial class LootBoxOpenPanel
{
    public const string TapToContinueKey = "Inventory.LootBox.TapToContinue";
    public const string OpenKey = "Inventory.LootBox.Open";
    public const string NewItemKey = "Inventory.LootBox.NewItem";

    /// <summary>Above every menu, so a box opened from the store or the daily reward shows over it.</summary>
    public const int SortingOrder = 50;

    // Dark enough that no button of the store or the daily reward beneath shows through behind the reveal's lines.
    private const float DimAlpha = 0.95f;

    /// <summary>Builds the panel on a canvas of its own, hidden until a box is opened.</summary>
    public static LootBoxOpenPanel Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Scaled by the window's height: the column of title, box or item and the tap hint stays whole in a
        // landscape window too.
        var canvas = UiBuilder.CreateCanvas(scene, "LootBoxCanvas", new Vector2(1080f, 1920f), SortingOrder, matchWidthOrHeight: 1f);
        var menu = UiBuilder.CreateRect(canvas, "LootBoxPanel", Vector2.Zero, Vector2.One);
        var background = UiBuilder.CreatePanel(menu, "Background", Color.Black);
        var title = UiBuilder.CreateText(menu, "Title", "", 84f, Alignment.MiddleCenter, Palette.Gold, new Vector2(1000f, 160f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 640f);

        var box = UiBuilder.CreateImage(menu, "LootBox", new Vector2(520f, 520f), Color.White, "loot_box_items");
        box.PreserveAspect = true;
        var open = UiBuilder.CreateButton(menu, "OpenButton", OpenKey, new Vector2(460f, 150f));
        var openLook = (Image)open.TargetGraphic!;
        openLook.SpriteName = SpriteNames.ButtonGreen;
        // The sprite is drawn as it is: the stock button's tint would darken it into the dimmed store behind.
        openLook.Color = Color.White;
        openLook.Type = ImageType.Sliced;
        openLook.CornerRadius = 0f;
        RectTransform.Of(open.SceneObject).AnchoredPosition = new Vector2(0f, -440f);
        Localized(open.SceneObject.Children[0].GetComponent<Text>()!, OpenKey, 56f);

        var about = UiBuilder.CreateRect(menu, "AboutDropItem", new Vector2(960f, 1000f));
        var quality = UiBuilder.CreateImage(about, "Quality", new Vector2(420f, 420f), Color.White, SpriteNames.Slot);
        quality.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        var item = UiBuilder.CreateImage(quality, "Item", new Vector2(320f, 320f));
        item.PreserveAspect = true;
        var badge = UiBuilder.CreateImage(quality, "NewItem", new Vector2(190f, 80f), Palette.Red);
        badge.CornerRadius = 24f;
        badge.RectTransform.AnchoredPosition = new Vector2(170f, 190f);
        Localized(UiBuilder.CreateText(badge, "Label", NewItemKey), NewItemKey, 44f);
        var holder = UiBuilder.CreateImage(quality, "SlotHolder", new Vector2(120f, 120f), Palette.Slate, SpriteNames.Circle);
        holder.RectTransform.AnchoredPosition = new Vector2(-170f, -170f);
        var slot = UiBuilder.CreateImage(holder, "SlotIcon", new Vector2(84f, 84f), Palette.Cream);
        // The item's name and description read on a card of their own: the dim alone lets the store's buttons show
        // through behind the letters.
        var card = UiLook.Sliced(UiBuilder.CreateImage(about, "InfoCard", new Vector2(960f, 440f)), SpriteNames.PanelDark, Palette.Slate);
        card.RectTransform.AnchoredPosition = new Vector2(0f, -240f);
        card.RaycastTarget = false;
        var name = UiBuilder.CreateText(about, "Name", "", 72f, Alignment.MiddleCenter, Palette.Cream, new Vector2(940f, 110f));
        name.Style = FontStyle.Bold;
        name.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        var description = UiBuilder.CreateText(about, "About", "", 48f, Alignment.TopCenter, Palette.Bone, new Vector2(880f, 260f));
        description.RectTransform.AnchoredPosition = new Vector2(0f, -300f);

        var tap = UiBuilder.CreateText(menu, "TapToContinue", TapToContinueKey, 52f, Alignment.MiddleCenter, Color.White, new Vector2(900f, 100f));
        tap.RectTransform.AnchoredPosition = new Vector2(0f, -760f);
        tap.AddComponent<LocalizedText>().Key = TapToContinueKey;

        // Last, so it lies over everything; it catches taps only once the item is shown.
        var closeArea = UiBuilder.CreatePanel(menu, "CloseArea", Color.Clear);
        var close = closeArea.AddComponent<Button>();
        close.TargetGraphic = closeArea;
        close.Transition = SelectableTransition.None;

        var panel = canvas.AddComponent<LootBoxOpenPanel>();
        panel._menuPanel = menu.SceneObject;
        panel._background = background;
        panel._titleText = title;
        panel._lootBoxImage = box;
        panel._openLootBoxButton = open;
        panel._aboutDropItemPanel = about;
        panel._qualityItemImage = quality;
        panel._droppedItemImage = item;
        panel._newItemImage = badge;
        panel._itemTypeParentImage = holder;
        panel._itemTypeImage = slot;
        panel._itemName = name;
        panel._itemAbout = description;
        panel._tapToContinueObj = tap;
        panel._closeButton = close;
        // The back key closes the revealed item as a tap does, and is held before the reveal.
        menu.AddComponent<Tarnhold.Ui.BackKeyCloser>().Close = panel.ClosePanel;
        menu.SceneObject.SetActive(false);
        return panel;
    }

    private static void Localized(Text label, string key, float fontSize)
    {
        label.FontSize = fontSize;
        label.Style = FontStyle.Bold;
        label.AddComponent<LocalizedText>().Key = key;
    }
}
