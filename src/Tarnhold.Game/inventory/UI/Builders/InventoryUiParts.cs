using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using Tarnhold.Ui;
using Ui;

namespace Inventory.UI;

/// <summary>Pieces both item screens are built from: grid cells, wearing slots, the detail panel and tab buttons.</summary>
internal static class InventoryUiParts
{
    public const float CellSize = 180f;
    public const float CellSpacing = 14f;
    public static readonly Color LineColor = Palette.Stone.WithAlpha(0.55f);
    public static readonly Color EmptyCell = Palette.Slate;

    /// <summary>A scrolling grid of cells; answers the content the cells go under.</summary>
    public static (ScrollRect Scroll, RectTransform Content) CreateGrid(RectTransform frame, int columns) =>
        ListViewBuilder.CreateScrollGrid(frame, new Vector2(CellSize, CellSize), new Vector2(CellSpacing, CellSpacing), columns, padding: 16f);

    /// <summary>Empty cells after the items; the list shows just as many as complete the grid.</summary>
    public static void AddFillers(RectTransform content, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var cell = UiBuilder.CreateRect(content, "Filler", new Vector2(CellSize, CellSize));
            var back = UiLook.Sliced(UiBuilder.CreateImage(cell, "Back", Vector2.Zero), SpriteNames.Slot, EmptyCell);
            back.RectTransform.Stretch(10f, 10f, 10f, 10f);
            back.Color = EmptyCell.WithAlpha(0.45f);
            back.RaycastTarget = false;
            AddFramer(cell, special: true);
        }
    }

    /// <summary>One list slot: the item on a background in its quality's colour, its slot-type badge, a selection frame and a lock.</summary>
    public static InventorySlot CreateListSlot(RectTransform parent)
    {
        var rect = UiBuilder.CreateRect(parent, "ItemSlot", new Vector2(CellSize, CellSize));
        var frame = UiBuilder.CreateImage(rect, "Selected", Vector2.Zero, Palette.Gold);
        frame.RectTransform.Stretch(-2f, -2f, -2f, -2f);
        frame.CornerRadius = 30f;
        frame.RaycastTarget = false;
        var back = UiLook.Sliced(UiBuilder.CreateImage(rect, "Background", Vector2.Zero), SpriteNames.Slot, Palette.Stone);
        back.RectTransform.Stretch(10f, 10f, 10f, 10f);
        var icon = UiLook.CreatePicture(rect, "Icon", new Vector2(120f, 120f), "item_iron_sword", Palette.Silver);
        var badge = UiBuilder.CreateImage(rect, "TypeBadge", new Vector2(56f, 56f), Color.White, SpriteNames.Circle);
        badge.RectTransform.AnchoredPosition = new Vector2(54f, 54f);
        badge.RaycastTarget = false;
        var typeIcon = UiLook.CreatePicture(badge, "TypeIcon", new Vector2(38f, 38f), "item_slot_weapon", Color.White);
        var locker = CreateLocker(rect);

        var slot = rect.AddComponent<InventorySlot>();
        rect.AddComponent<CanvasGroup>();
        slot.SlotBackground = back;
        slot.ItemIcon = icon;
        slot.Locker = locker;
        slot.DefaultIconBackColor = Palette.Stone;
        slot.ItemTypeParent = badge;
        slot.SlotTypeImage = typeIcon;
        slot.SelectedFrame = frame.SceneObject;
        slot.SelectedFrameWhite = frame;
        slot.SelectFrameColor = Palette.Gold;
        slot.UnselectFrameColor = Palette.Gold.WithAlpha(0f);
        frame.SceneObject.SetActive(false);
        AddFramer(rect, special: false);
        return slot;
    }

    /// <summary>A wearing slot with its type's mark and name under it.</summary>
    public static EquipSlot CreateEquipSlot(RectTransform parent, string name, WearingSlotType type, string nameKey, Vector2 position, float size = 190f)
    {
        var rect = UiBuilder.CreateRect(parent, name, new Vector2(size, size));
        rect.AnchoredPosition = position;
        var back = UiLook.Sliced(UiBuilder.CreateImage(rect, "Background", Vector2.Zero), SpriteNames.Slot, Palette.Stone);
        back.RectTransform.Stretch();
        var icon = UiLook.CreatePicture(rect, "Icon", new Vector2(size * 0.66f, size * 0.66f), "item_slot_" + type.ToString().ToLowerInvariant(), Color.White);
        var label = UiLook.CreateLabel(rect, "Name", nameKey, 34f, UiLook.Light, new Vector2(size + 60f, 50f), style: FontStyle.Bold);
        label.RectTransform.AnchoredPosition = new Vector2(0f, -size / 2f - 30f);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 20f;
        label.FontSizeMax = 34f;

        var slot = rect.AddComponent<EquipSlot>();
        slot.SlotType = type;
        slot.SlotBackground = back;
        slot.ItemIcon = icon;
        slot.SlotName = label;
        slot.DragType = SlotDragType.Non_Draggable;
        slot.DefaultIconBackColor = Color.White;
        slot.FreeSlotColor = Palette.Grey;
        slot.EquipedSlotColor = Palette.Gold;
        slot.WeaponTypeIconColor = Palette.Night.WithAlpha(0.55f);
        icon.Color = slot.WeaponTypeIconColor;
        label.Color = slot.FreeSlotColor;
        return slot;
    }

    /// <summary>A tab: a lit and an unlit face, a label and a red new-content mark.</summary>
    public static InventorySectionButton CreateTab(RectTransform parent, Types.SectionType type, string key, Vector2 size, Vector2 position)
    {
        var button = UiBuilder.CreateButton(parent, type + "Tab", "", size);
        RectTransform.Of(button.SceneObject).AnchoredPosition = position;
        var face = (Image)button.TargetGraphic!;
        UiLook.Sliced(face, SpriteNames.ButtonGrey, Palette.Grey);
        var lit = UiLook.Sliced(UiBuilder.CreateImage(button, "Chosen", Vector2.Zero), SpriteNames.ButtonBlue, Palette.Blue);
        lit.RectTransform.Stretch();
        lit.RaycastTarget = false;
        var label = UiLook.CreateLabel(button, "Label", key, 40f, Color.White, style: FontStyle.Bold);
        // Clear of the pill's rounded ends, so a long caption ("Предметы") shrinks before it reaches the rim.
        float side = size.X >= 230f ? 24f : 12f;
        label.RectTransform.Stretch(side, 12f, side, 4f);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 22f;
        label.FontSizeMax = 40f;
        var mark = UiBuilder.CreateImage(button, "Mark", new Vector2(40f, 40f), Palette.Red, SpriteNames.Circle);
        // On the tab's corner, half over its rim, so it never sits on a long caption's last letters.
        mark.RectTransform.AnchoredPosition = new Vector2(size.X / 2f - 4f, size.Y / 2f - 4f);
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);

        var tab = button.AddComponent<InventorySectionButton>();
        tab.Type = type;
        tab.ChoicedSprite = lit.SceneObject;
        tab.Mark = mark.SceneObject;
        lit.SceneObject.SetActive(false);
        return tab;
    }

    /// <summary>The detail panel's content inside a window of the given size.</summary>
    public static AboutItemPanel CreateAboutPanel(RectTransform window, Vector2 size)
    {
        var panel = window.AddComponent<AboutItemPanel>();
        float top = size.Y / 2f;
        var iconBack = UiLook.Sliced(UiBuilder.CreateImage(window, "IconBack", new Vector2(240f, 240f)), SpriteNames.Slot, Palette.Stone);
        iconBack.RectTransform.AnchoredPosition = new Vector2(-size.X / 2f + 170f, top - 170f);
        iconBack.RaycastTarget = false;
        var icon = UiLook.CreatePicture(iconBack, "Icon", new Vector2(180f, 180f), "item_iron_sword", Palette.Silver);

        // The pill starts where the name starts, right of the picture, and grows rightwards around the quality line:
        // a long line ("Rare charm", "Легендарный") then never reaches back over the picture. The line's pivot lies one
        // padding left of its box, and the pill is moved onto that pivot, so the pill's rim keeps the padding.
        float textWidth = size.X - 380f;
        var padding = new Vector2(34f, 6f);
        var qualityLeft = new Vector2(-size.X / 2f + 320f, top - 90f);
        var qualityBack = UiBuilder.CreateImage(window, "QualityBack", new Vector2(300f, 64f), Palette.Blue);
        qualityBack.CornerRadius = 22f;
        qualityBack.RaycastTarget = false;
        qualityBack.RectTransform.Pivot = new Vector2(0f, 0.5f);
        qualityBack.RectTransform.AnchoredPosition = qualityLeft;
        float lineWidth = textWidth - 2f * padding.X;
        var quality = UiBuilder.CreateText(window, "Quality", "", 38f, Alignment.MiddleLeft, Color.White, new Vector2(lineWidth, 64f));
        quality.Style = FontStyle.Bold;
        quality.Wrapping = false;
        // A long quality ("Эпический амулет") shrinks a little rather than run out of its room.
        quality.AutoSize = true;
        quality.FontSizeMin = 30f;
        quality.FontSizeMax = 38f;
        quality.RectTransform.Pivot = new Vector2(-padding.X / lineWidth, 0.5f);
        quality.RectTransform.AnchoredPosition = qualityLeft;
        var resize = qualityBack.AddComponent<RectResizeHandler>();
        resize.RichText = quality;
        resize.Target = qualityBack.RectTransform;
        resize.Padding = padding;

        var name = UiBuilder.CreateText(window, "Name", "", 54f, Alignment.MiddleLeft, UiLook.Ink, new Vector2(textWidth, 80f));
        name.Style = FontStyle.Bold;
        // One line: a long name shrinks rather than wrap out of its row.
        name.Wrapping = false;
        name.AutoSize = true;
        name.FontSizeMin = 38f;
        name.FontSizeMax = 54f;
        name.RectTransform.AnchoredPosition = new Vector2(-size.X / 2f + 320f + textWidth / 2f, top - 175f);
        var shortText = UiBuilder.CreateText(window, "Short", "", 34f, Alignment.TopLeft, Palette.Darker(UiLook.Ink, -0.3f), new Vector2(textWidth, 130f));
        shortText.RectTransform.AnchoredPosition = new Vector2(-size.X / 2f + 320f + textWidth / 2f, top - 290f);
        shortText.AutoSize = true;
        shortText.FontSizeMin = 30f;
        shortText.FontSizeMax = 34f;

        // The effect lines sit between the item's header and the action button.
        float boxHeight = size.Y - 640f;
        var effectsBox = UiBuilder.CreateImage(window, "EffectsBox", new Vector2(size.X - 80f, boxHeight), Palette.Darker(Palette.Cream, 0.08f));
        effectsBox.CornerRadius = 24f;
        effectsBox.RaycastTarget = false;
        effectsBox.RectTransform.AnchoredPosition = new Vector2(0f, top - 390f - boxHeight / 2f);
        var effects = UiBuilder.CreateText(effectsBox, "Effects", "", 38f, Alignment.TopLeft, UiLook.Ink);
        effects.RectTransform.Stretch(30f, 20f, 30f, 0f);

        var use = UiLook.CreateButton(window, "UseButton", SpriteNames.ButtonGreen, Palette.Green, AboutItemPanel.UseKey, new Vector2(440f, 150f), 58f);
        RectTransform.Of(use.SceneObject).AnchoredPosition = new Vector2(0f, -size.Y / 2f + 120f);
        var useLabel = use.SceneObject.Find("Label")!.GetComponent<Text>()!;
        // The panel writes the label itself, Use or Remove, so the language follow-up is not wanted.
        if (useLabel.GetComponent<LocalizedText>() is { } localized)
            localized.Enabled = false;

        panel.ActionButton = use;
        panel.UseButtonText = useLabel;
        panel.ReadyToEquipButtonSprite = SpriteNames.ButtonGreen;
        panel.ReadyToUnequipButtonSprite = SpriteNames.ButtonRed;
        panel.ItemTypeText = quality;
        panel.ItemName = name;
        panel.ItemDescription = effects;
        panel.ItemShortDescription = shortText;
        panel.ItemTypeTextBackground = qualityBack;
        panel.RectResizeHandler = resize;
        panel.ItemIcon = icon;
        return panel;
    }

    /// <summary>A button with a picture and no label (close, back).</summary>
    public static Button CreateIconButton(RectTransform parent, string name, string sprite, string face, Color fallback, Vector2 size, Vector2 position)
    {
        var button = UiBuilder.CreateButton(parent, name, "", size);
        UiLook.Sliced((Image)button.TargetGraphic!, face, fallback);
        UiLook.CreatePicture(button, "Picture", size * 0.62f, sprite, Color.White);
        RectTransform.Of(button.SceneObject).AnchoredPosition = position;
        return button;
    }

    private static SceneObject CreateLocker(RectTransform rect)
    {
        var shade = UiBuilder.CreateImage(rect, "Locker", Vector2.Zero, Palette.Night.WithAlpha(0.6f));
        shade.RectTransform.Stretch(10f, 10f, 10f, 10f);
        shade.CornerRadius = 24f;
        shade.RaycastTarget = false;
        UiLook.CreatePicture(shade, "Lock", new Vector2(70f, 70f), SpriteNames.Lock, Palette.Grey);
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    private static void AddFramer(RectTransform cell, bool special)
    {
        var framer = cell.AddComponent<InventorySlotFramer>();
        framer.IsSpecialNullCell = special;
        float half = CellSpacing / 2f;
        framer.TopLine = Line(cell, "TopLine", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, half));
        framer.BotLine = Line(cell, "BotLine", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, -half));
        framer.LeftLine = Line(cell, "LeftLine", Vector2.Zero, new Vector2(0f, 1f), new Vector2(-half, 0f));
        framer.RightLine = Line(cell, "RightLine", new Vector2(1f, 0f), Vector2.One, new Vector2(half, 0f));
    }

    private static SceneObject Line(RectTransform cell, string name, Vector2 min, Vector2 max, Vector2 offset)
    {
        var line = UiBuilder.CreateImage(cell, name, Vector2.Zero, LineColor);
        line.RaycastTarget = false;
        var rect = line.RectTransform;
        rect.SetAnchors(min, max);
        rect.SizeDelta = new Vector2(min.X == max.X ? 3f : 0f, min.Y == max.Y ? 3f : 0f);
        rect.AnchoredPosition = offset;
        return line.SceneObject;
    }
}
