using System.Numerics;
using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using Tarnhold.Ui;
using Tarnhold.Utils;

namespace Inventory.UI;

/// <summary>
/// Builds the inventory screen: the hero's statue with the four wearing slots, the hero's attack, health and
/// start balls, the tabs, the sort bar, the item grid and the detail panel, in a portrait and a landscape
/// arrangement, plus the list and drag hub that serve both.
/// </summary>
public static class InventoryScreenBuilder
{
    public const string TitleKey = "Inventory.Title";
    public const int Columns = 5;

    /// <summary>
    /// The canvas a landscape window lays the screen out on: roomier than 1920 x 1080, for the three columns of
    /// statue, list and details side by side, yet small enough that their labels read in a small window.
    /// </summary>
    public static readonly Vector2 LandscapeReference = new(2560f, 1440f);
    public const int FillerCells = 20;

    public static IReadOnlyList<(SectionType Type, string Key)> Tabs { get; } =
    [
        (SectionType.Items, "Inventory.Tab.Items"), (SectionType.Charms, "Inventory.Tab.Charms"),
        (SectionType.Merge, "Inventory.Tab.Merge"), (SectionType.Skins, "Inventory.Tab.Skins"),
    ];

    public static IReadOnlyList<(WearingSlotType Type, string Key)> WearingSlots { get; } =
    [
        (WearingSlotType.Weapon, "Inventory.Slot.Weapon"), (WearingSlotType.Cloth, "Inventory.Slot.Cloth"),
        (WearingSlotType.Artifacts, "Inventory.Slot.Artifacts"), (WearingSlotType.Charm, "Inventory.Slot.Charm"),
    ];

    public static IReadOnlyList<string> SortKeys { get; } = ["Inventory.Sort.Level", "Inventory.Sort.Type", "Inventory.Sort.Rarity"];

    public static InventoryScreen Build(Scene scene, InputController input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var services = scene.CreateObject("InventoryScreenServices");
        var view = services.AddComponent<InventoryView>();
        view.ItemViewTemplate = InventoryUiParts.CreateListSlot;
        var dragHub = services.AddComponent<InventoryDragItemHandler>();
        var canvas = UiLook.CreateTwinCanvas(scene, "InventoryCanvas", landscapeReference: LandscapeReference);
        var root = UiBuilder.CreatePanel(canvas, "Inventory", UiLook.Backdrop);
        var menu = root.AddComponent<InventoryMenu>();
        menu.InputController = input;
        menu.MainCanvas = canvas;
        menu.InventoryMenuPortrait = BuildPortrait(root);
        menu.InventoryMenuHorizontal = BuildLandscape(root);
        UiLook.FollowLandscape(canvas, menu.InventoryMenuHorizontal.SceneObject);
        // Above the layouts: the dark layer and a lifted wearing slot; above those, a dragged item.
        var focus = UiBuilder.CreateRect(root, "SlotFocus", Vector2.Zero, Vector2.One);
        var statues = new List<Statue>();
        root.SceneObject.GetComponentsInChildren(statues, includeInactive: true);
        foreach (var statue in statues)
            statue.SlotFocusParent = focus;
        var dimmer = BlackScreenDimmer.Create(focus);
        menu.InventoryMenuPortrait.AboutItemPanel.PopUpHost!.SceneObject.SetAsLastSibling();
        var drag = UiBuilder.CreateRect(root, "DragParent", Vector2.Zero, Vector2.One);
        menu.DragParent = drag;
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return new InventoryScreen(menu, view, dragHub, dimmer) { MergeMenu = MergeScreenBuilder.Build(scene, input) };
    }

    private static InventoryMenuPortrait BuildPortrait(Image root)
    {
        var column = UiLook.CreateColumn(root, "Portrait");
        var layout = column.AddComponent<InventoryMenuPortrait>();
        BuildHeader(column, layout, 1080f, 860f);
        BuildStatue(column, layout, new Vector2(0f, 480f), PortraitStatue, portrait: true);
        BuildStats(column, layout, new Vector2(0f, 130f), chipWidth: 300f, step: 330f);
        BuildTabs(column, layout, new Vector2(0f, 10f), 1020f);
        BuildSortBar(column, new Vector2(0f, -100f), buttonWidth: 300f, step: 330f);
        var frame = UiBuilder.CreateRect(column, "GridFrame", new Vector2(1000f, 760f));
        frame.AnchoredPosition = new Vector2(0f, -540f);
        BuildGrid(frame, layout, Columns);

        // The detail panel is a pop-up over the screen in portrait.
        var popUpRoot = UiBuilder.CreateRect(root, "AboutPopUp", Vector2.Zero, Vector2.One);
        var host = popUpRoot.AddComponent<AboutViewPanelInventory>();
        var dim = UiBuilder.CreatePanel(popUpRoot, "Background", Color.Black.WithAlpha(AboutViewPanelInventory.BackgroundAlpha));
        var windowSize = new Vector2(940f, 1120f);
        var window = UiLook.Sliced(UiBuilder.CreateImage(popUpRoot, "Window", windowSize), SpriteNames.Panel, Palette.Cream);
        var close = InventoryUiParts.CreateIconButton(window.RectTransform, "CloseButton", SpriteNames.CloseX, SpriteNames.ButtonRed, Palette.Red,
            new Vector2(110f, 110f), new Vector2(windowSize.X / 2f - 40f, windowSize.Y / 2f - 40f));
        host.Panel = window.RectTransform;
        host.Background = dim;
        host.CloseButton = close;
        layout.AboutItemPanel = InventoryUiParts.CreateAboutPanel(window.RectTransform, windowSize);
        layout.AboutItemPanel.PopUpHost = host;
        // Taking an item off closes the pop-up; its content may stay as it was.
        layout.AboutItemPanel.HidedPanel = true;
        dim.SceneObject.SetActive(false);
        window.SceneObject.SetActive(false);
        popUpRoot.SceneObject.SetActive(false);
        return layout;
    }

    // Three columns across the landscape canvas: the hero, the list, the details. Their widths suit the statue,
    // four grid columns and the detail window, which are narrower here than in portrait.
    private static InventoryMenuHorizontal BuildLandscape(Image root)
    {
        var frame = CreateLandscapeFrame(root, "Hero");
        var layout = frame.Whole.AddComponent<InventoryMenuHorizontal>();
        BuildHeader(frame.Header, layout, LandscapeReference.X - 160f, 0f);
        // The statue and the hero's figures under it stand in the middle of the column, as the details do beside it.
        BuildStatue(frame.Left, layout, new Vector2(0f, 110f), LandscapeStatue, portrait: false);
        BuildStats(frame.Left, layout, new Vector2(0f, -290f), chipWidth: 260f, step: 280f);

        var top = UiBuilder.CreateRect(frame.Middle, "Bars", new Vector2(0f, 1f), Vector2.One);
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 240f);
        BuildTabs(top, layout, new Vector2(0f, 60f), 820f);
        BuildSortBar(top, new Vector2(0f, -70f), buttonWidth: 250f, step: 275f);
        var grid = UiBuilder.CreateRect(frame.Middle, "GridFrame", Vector2.Zero, Vector2.One);
        grid.Stretch(0f, 0f, 0f, 250f);
        BuildGrid(grid, layout, LandscapeColumns);
        layout.AboutItemPanel = frame.Details;
        return layout;
    }

    /// <summary>The rects of a landscape arrangement of the item screens, and the detail panel in its right column.</summary>
    internal readonly record struct LandscapeFrame(RectTransform Whole, RectTransform Header, RectTransform Left, RectTransform Middle, AboutItemPanel Details);

    /// <summary>
    /// A header strip over three columns filling the landscape canvas: <paramref name="leftName"/> at the left, the
    /// list in the middle and the details window at the right, where the inventory and merge screens both show them.
    /// </summary>
    internal static LandscapeFrame CreateLandscapeFrame(Image root, string leftName)
    {
        var whole = UiBuilder.CreateRect(root, "Landscape", Vector2.Zero, Vector2.One);
        var header = UiBuilder.CreateRect(whole, "Top", new Vector2(0f, 1f), Vector2.One);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 200f);
        var left = UiBuilder.CreateRect(whole, leftName, Vector2.Zero, new Vector2(0.33f, 1f));
        Inset(left, 20f, 40f, 10f, 220f);
        var middle = UiBuilder.CreateRect(whole, "List", new Vector2(0.33f, 0f), new Vector2(0.66f, 1f));
        Inset(middle, 10f, 40f, 10f, 220f);
        var side = UiBuilder.CreateRect(whole, "Details", new Vector2(0.66f, 0f), Vector2.One);
        Inset(side, 10f, 40f, 30f, 220f);
        var windowSize = new Vector2(820f, 1120f);
        var window = UiLook.Sliced(UiBuilder.CreateImage(side, "Window", windowSize), SpriteNames.Panel, Palette.Cream);
        return new LandscapeFrame(whole, header, left, middle, InventoryUiParts.CreateAboutPanel(window.RectTransform, windowSize));
    }

    private const int LandscapeColumns = 4;

    /// <summary>The statue's plate and how far from its middle the wearing slots stand.</summary>
    private readonly record struct StatueShape(Vector2 Size, float SlotX);

    private static readonly StatueShape PortraitStatue = new(new Vector2(1000f, 560f), 360f);

    private static readonly StatueShape LandscapeStatue = new(new Vector2(840f, 560f), 290f);

    /// <summary>Keeps a rect's own anchors and sets its distances from their edges (Stretch would anchor it to the whole parent).</summary>
    private static void Inset(RectTransform rect, float left, float bottom, float right, float top)
    {
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
    }

    private static void BuildHeader(RectTransform parent, BaseInventoryOrientationMenu layout, float width, float y)
    {
        layout.CloseButton = InventoryUiParts.CreateIconButton(parent, "CloseButton", SpriteNames.BackArrow, SpriteNames.ButtonBlue, Palette.Blue,
            new Vector2(130f, 130f), new Vector2(-width / 2f + 90f, y));
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(parent, "Title", new Vector2(520f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 60f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;
        title.FontSizeMax = 60f;
    }

    /// <summary>The hero on a plinth between the wearing slots: weapon and armour on the left, artifact and charm on the right.</summary>
    private static void BuildStatue(RectTransform parent, BaseInventoryOrientationMenu layout, Vector2 centre, StatueShape shape, bool portrait)
    {
        var stage = UiLook.Sliced(UiBuilder.CreateImage(parent, "StatueStage", shape.Size), SpriteNames.PanelDark, Palette.Slate);
        stage.RectTransform.AnchoredPosition = centre;
        stage.RaycastTarget = false;
        var area = stage.RectTransform;
        var slots = new List<EquipSlot>();
        float x = shape.SlotX;
        var positions = new[] { new Vector2(-x, 140f), new Vector2(-x, -95f), new Vector2(x, 140f), new Vector2(x, -95f) };
        for (int i = 0; i < WearingSlots.Count; i++)
        {
            var (type, key) = WearingSlots[i];
            slots.Add(InventoryUiParts.CreateEquipSlot(area, type + "Slot", type, key, positions[i]));
        }

        layout.WearingSlotsViews = slots;
        StatueBuilder.Build(area, slots, portrait);
    }

    private static void BuildStats(RectTransform parent, BaseInventoryOrientationMenu layout, Vector2 centre, float chipWidth, float step)
    {
        layout.CurrentAttack = StatChip(parent, "Attack", SpriteNames.IconDamage, Palette.Orange, centre + new Vector2(-step, 0f), chipWidth);
        layout.CurrentHp = StatChip(parent, "Health", SpriteNames.IconHealth, Palette.Red, centre, chipWidth);
        layout.CurrentBalls = StatChip(parent, "Balls", SpriteNames.Ball("common"), Palette.Sky, centre + new Vector2(step, 0f), chipWidth);
    }

    // The icon at the chip's left, the value filling the rest.
    private static Text StatChip(RectTransform parent, string name, string icon, Color fallback, Vector2 position, float width)
    {
        var chip = UiBuilder.CreateImage(parent, name, new Vector2(width, 100f), Palette.Night.WithAlpha(0.85f));
        chip.CornerRadius = 40f;
        chip.RaycastTarget = false;
        chip.RectTransform.AnchoredPosition = position;
        var picture = UiLook.CreatePicture(chip, "Icon", new Vector2(76f, 76f), icon, fallback);
        picture.RectTransform.AnchoredPosition = new Vector2(-width / 2f + 50f, 0f);
        var value = UiBuilder.CreateText(chip, "Value", "0", 52f, Alignment.MiddleLeft, UiLook.Light, new Vector2(width - 120f, 90f));
        value.Style = FontStyle.Bold;
        value.Wrapping = false;
        value.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        return value;
    }

    private static void BuildTabs(RectTransform parent, BaseInventoryOrientationMenu layout, Vector2 centre, float width)
    {
        float step = width / Tabs.Count;
        var size = new Vector2(step - 16f, 110f);
        var tabs = new InventorySectionButton[Tabs.Count];
        for (int i = 0; i < Tabs.Count; i++)
        {
            var position = centre + new Vector2(-width / 2f + step * (i + 0.5f), 0f);
            tabs[i] = InventoryUiParts.CreateTab(parent, Tabs[i].Type, Tabs[i].Key, size, position);
        }

        layout.SectionButtons = tabs;
    }

    private static void BuildSortBar(RectTransform parent, Vector2 centre, float buttonWidth, float step)
    {
        var bar = UiBuilder.CreateRect(parent, "SortBar", new Vector2(buttonWidth + 2f * step, 80f));
        bar.AnchoredPosition = centre;
        var handler = bar.AddComponent<InventorySortHandler>();
        var buttons = new InventorySortButton[SortKeys.Count];
        for (int i = 0; i < SortKeys.Count; i++)
        {
            var button = UiBuilder.CreateButton(bar, "Sort" + i, "", new Vector2(buttonWidth, 76f));
            RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(step * (i - 1), 0f);
            var face = (Image)button.TargetGraphic!;
            face.Color = Palette.Slate;
            face.CornerRadius = 30f;
            var border = UiBuilder.CreateImage(button, "Border", Vector2.Zero, Palette.Gold.WithAlpha(0.35f));
            border.RectTransform.Stretch();
            border.CornerRadius = 30f;
            border.RaycastTarget = false;
            var label = UiLook.CreateLabel(button, "Label", SortKeys[i], 34f, Palette.Grey, style: FontStyle.Bold);
            label.RectTransform.Stretch(10f, 4f, 10f, 4f);
            label.Wrapping = false;
            var sort = button.AddComponent<InventorySortButton>();
            sort.SelectBorder = border;
            sort.Text = label;
            sort.SelectedColor = Palette.Gold;
            sort.UnselectedColor = Palette.Grey;
            sort.UnSelect();
            buttons[i] = sort;
        }

        handler.SortByLevelButton = buttons[0];
        handler.SortByTypeButton = buttons[1];
        handler.SortByRarityButton = buttons[2];
    }

    private static void BuildGrid(RectTransform frame, BaseInventoryOrientationMenu layout, int columns)
    {
        var (scroll, content) = InventoryUiParts.CreateGrid(frame, columns);
        InventoryUiParts.AddFillers(content, FillerCells);
        layout.ContentView = content;
        layout.ScrollRect = scroll;
    }
}
