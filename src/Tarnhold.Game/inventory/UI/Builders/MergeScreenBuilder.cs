using System.Numerics;
using Inventory.Types;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>
/// Builds the merge screen: the Main slot, three Additional slots and the Result slot on a board, the price and
/// merge button (or the tip while nothing is chosen), the list of items that may merge, the detail panel, and
/// the result panel shown after a merge; in a portrait and a landscape arrangement.
/// </summary>
public static class MergeScreenBuilder
{
    public const string TitleKey = "Merge.Title";
    public const string TipKey = "Merge.Tip";
    public const string MergeKey = "Merge.Button";
    public const string ResultTitleKey = "Merge.Result.Title";
    public const string ContinueKey = "Merge.Result.Continue";

    public static MergeItemsMenu Build(Scene scene, InputController input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiLook.CreateCanvas(scene, "MergeCanvas");
        var root = UiBuilder.CreatePanel(canvas, "MergeItems", UiLook.Backdrop);
        var menu = root.AddComponent<MergeItemsMenu>();
        menu.InputController = input;
        menu.MainCanvas = canvas;
        var portraitColumn = UiLook.CreateColumn(root, "Portrait");
        menu.InventoryMenuPortrait = portraitColumn.AddComponent<MergeItemsMenuPortrait>();
        var landscape = UiBuilder.CreateRect(root, "Landscape", Vector2.Zero, Vector2.One);
        menu.InventoryMenuHorizontal = landscape.AddComponent<MergeItemsMenuHorizontal>();
        BuildContent(portraitColumn, menu.InventoryMenuPortrait, 1080f);
        var landscapeColumn = UiLook.CreateColumn(landscape, "Column");
        landscapeColumn.AnchoredPosition = new Vector2(-560f, 0f);
        BuildContent(landscapeColumn, menu.InventoryMenuHorizontal, 1080f);

        menu.FocusParent = UiBuilder.CreateRect(root, "SlotFocus", Vector2.Zero, Vector2.One);
        menu.InventoryMenuPortrait.ItemPanel = BuildPopUpPanel(root, menu);
        // In a wide window the screen is scaled to the window's height, which the board and the list fill: the
        // details beside them are drawn larger, so their smaller texts read as well as the inventory's do.
        var side = UiLook.Sliced(UiBuilder.CreateImage(landscape, "Window", new Vector2(940f, 1120f)), SpriteNames.Panel, Palette.Cream);
        side.RectTransform.AnchoredPosition = new Vector2(LandscapeDetailsX, 0f);
        side.Transform.LocalScale = new Vector2(LandscapeDetailsScale, LandscapeDetailsScale);
        menu.InventoryMenuHorizontal.ItemPanel = InventoryUiParts.CreateAboutPanel(side.RectTransform, new Vector2(940f, 1120f));
        menu.FinalMergeItemPanel = BuildResultPanel(root);
        menu.DragParent = UiBuilder.CreateRect(root, "DragParent", Vector2.Zero, Vector2.One);
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return menu;
    }

    private const float LandscapeDetailsScale = 1.35f;

    // Clear of the board's column at the left: the scaled window's left edge stands a little right of the middle.
    private const float LandscapeDetailsX = 60f + 940f * LandscapeDetailsScale / 2f;

    private static void BuildContent(RectTransform column, MergeItemsLayout layout, float width)
    {
        layout.CloseButton = InventoryUiParts.CreateIconButton(column, "CloseButton", SpriteNames.BackArrow, SpriteNames.ButtonBlue, Palette.Blue,
            new Vector2(130f, 130f), new Vector2(-width / 2f + 90f, 860f));
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(column, "Title", new Vector2(520f, 130f)), SpriteNames.PanelHeader, Palette.Violet);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, 860f);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 60f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;

        // The same row of tabs as the inventory: this screen is its Merge tab.
        var tabSize = new Vector2(320f, 110f);
        var items = InventoryUiParts.CreateTab(column, SectionType.Items, "Inventory.Tab.Items", tabSize, new Vector2(-340f, 720f));
        var merge = InventoryUiParts.CreateTab(column, SectionType.Merge, "Inventory.Tab.Merge", tabSize, new Vector2(0f, 720f));
        var skins = InventoryUiParts.CreateTab(column, SectionType.Skins, "Inventory.Tab.Skins", tabSize, new Vector2(340f, 720f));
        merge.SetChoice(true);
        merge.GetComponent<Button>()!.Interactable = false;
        layout.ItemsSectionButton = items.GetComponent<Button>();
        layout.SkinsSectionButton = skins.GetComponent<Button>();

        var board = UiLook.Sliced(UiBuilder.CreateImage(column, "Board", new Vector2(1000f, 600f)), SpriteNames.PanelDark, Palette.Slate);
        board.RectTransform.AnchoredPosition = new Vector2(0f, 330f);
        board.RaycastTarget = false;
        var area = board.RectTransform;
        var slots = new List<MergeSlotView> { MergeSlot(area, MergeSlotType.Main, new Vector2(-330f, 120f), 220f) };
        for (int i = 0; i < MergeItemsMenu.AdditionalSlots; i++)
            slots.Add(MergeSlot(area, MergeSlotType.Additional, new Vector2(-90f + 200f * i, 120f), 170f));
        var arrow = UiLook.CreatePicture(area, "Arrow", new Vector2(90f, 90f), SpriteNames.BackArrow, Palette.Gold);
        arrow.Transform.LocalRotation = 90f;
        arrow.RectTransform.AnchoredPosition = new Vector2(-330f, -40f);
        slots.Add(MergeSlot(area, MergeSlotType.Result, new Vector2(-330f, -170f), 200f));
        layout.MergeSlots = slots;

        var button = UiLook.CreateButton(area, "MergeButton", SpriteNames.ButtonGreen, Palette.Green, MergeKey, new Vector2(460f, 170f), 52f);
        RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(180f, -150f);
        var label = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.RectTransform.Stretch(0f, 70f, 0f, 4f);
        var price = UiBuilder.CreateRect(button, "Price", new Vector2(260f, 70f));
        price.AnchoredPosition = new Vector2(0f, -34f);
        var coin = UiLook.CreatePicture(price, "Coin", new Vector2(64f, 64f), SpriteNames.IconMoney, Palette.Gold);
        coin.RectTransform.AnchoredPosition = new Vector2(-70f, 0f);
        var cost = UiBuilder.CreateText(price, "Cost", "0", 50f, Alignment.MiddleLeft, Color.White, new Vector2(180f, 70f));
        cost.Style = FontStyle.Bold;
        cost.Wrapping = false;
        cost.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        layout.TryMergeButton = button;
        layout.UpgradeCost = cost;
        layout.CostIcon = coin;

        var tip = UiLook.CreateLabel(area, "Tip", TipKey, 40f, UiLook.Light, new Vector2(520f, 240f));
        tip.RectTransform.AnchoredPosition = new Vector2(180f, -150f);
        layout.ChoiceItemTipSection = tip.SceneObject;

        var frame = UiBuilder.CreateRect(column, "GridFrame", new Vector2(1000f, 900f));
        frame.AnchoredPosition = new Vector2(0f, -480f);
        var (scroll, content) = InventoryUiParts.CreateGrid(frame, InventoryScreenBuilder.Columns);
        InventoryUiParts.AddFillers(content, InventoryScreenBuilder.FillerCells);
        layout.ContentView = content;
        layout.ScrollRect = scroll;
    }

    private static MergeSlotView MergeSlot(RectTransform parent, MergeSlotType type, Vector2 position, float size)
    {
        var rect = UiBuilder.CreateRect(parent, type + "Slot", new Vector2(size, size));
        rect.AnchoredPosition = position;
        var frame = UiLook.Sliced(UiBuilder.CreateImage(rect, "Frame", Vector2.Zero), SpriteNames.Slot, Palette.Stone);
        frame.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        frame.Color = Palette.Night;
        var back = UiLook.Sliced(UiBuilder.CreateImage(rect, "Background", Vector2.Zero), SpriteNames.Slot, Palette.Stone);
        back.RectTransform.Stretch();
        var icon = UiLook.CreatePicture(rect, "Icon", new Vector2(size * 0.7f, size * 0.7f), "", Color.White);
        var view = rect.AddComponent<MergeSlotView>();
        view.SlotType = type;
        view.SlotBackground = back;
        view.ItemIcon = icon;
        view.DragType = SlotDragType.Non_Draggable;
        view.DefaultIconBackColor = Palette.Stone;
        icon.SceneObject.SetActive(false);
        return view;
    }

    private static AboutItemPanel BuildPopUpPanel(Image root, MergeItemsMenu menu)
    {
        var popUpRoot = UiBuilder.CreateRect(root, "AboutPopUp", Vector2.Zero, Vector2.One);
        var host = popUpRoot.AddComponent<AboutViewPanelMerge>();
        host.MergeItemsMenu = menu;
        var dim = UiBuilder.CreatePanel(popUpRoot, "Background", Color.Black.WithAlpha(AboutViewPanelMerge.BackgroundAlpha));
        var windowSize = new Vector2(940f, 1120f);
        var window = UiLook.Sliced(UiBuilder.CreateImage(popUpRoot, "Window", windowSize), SpriteNames.Panel, Palette.Cream);
        host.Panel = window.RectTransform;
        host.Background = dim;
        host.CloseButton = InventoryUiParts.CreateIconButton(window.RectTransform, "CloseButton", SpriteNames.CloseX, SpriteNames.ButtonRed, Palette.Red,
            new Vector2(110f, 110f), new Vector2(windowSize.X / 2f - 40f, windowSize.Y / 2f - 40f));
        var panel = InventoryUiParts.CreateAboutPanel(window.RectTransform, windowSize);
        panel.PopUpHost = host;
        panel.HidedPanel = true;
        dim.SceneObject.SetActive(false);
        window.SceneObject.SetActive(false);
        popUpRoot.SceneObject.SetActive(false);
        return panel;
    }

    private static FinalMergeItemPanel BuildResultPanel(Image root)
    {
        var background = UiBuilder.CreatePanel(root, "MergeResult", Color.Black.WithAlpha(FinalMergeItemPanel.BackgroundAlpha));
        var panel = background.AddComponent<FinalMergeItemPanel>();
        var card = UiLook.Sliced(UiBuilder.CreateImage(background, "Card", new Vector2(860f, 1000f)), SpriteNames.Panel, Palette.Cream);
        var header = UiLook.Sliced(UiBuilder.CreateImage(card, "Header", new Vector2(600f, 130f)), SpriteNames.PanelHeader, Palette.Violet);
        header.RectTransform.AnchoredPosition = new Vector2(0f, 500f);
        var title = UiLook.CreateLabel(header, "Label", ResultTitleKey, 54f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        var glow = UiLook.CreatePicture(card, "Glow", new Vector2(420f, 420f), "item_charm_glow", Palette.Gold.WithAlpha(0.4f));
        glow.RectTransform.AnchoredPosition = new Vector2(0f, 210f);
        var icon = UiLook.CreatePicture(card, "Icon", new Vector2(260f, 260f), "item_iron_sword", Palette.Silver);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 210f);
        var qualityBack = UiBuilder.CreateImage(card, "Quality", new Vector2(360f, 70f), Palette.Blue);
        qualityBack.CornerRadius = 24f;
        qualityBack.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        var quality = UiBuilder.CreateText(qualityBack, "Text", "", 40f, Alignment.MiddleCenter, Color.White);
        quality.Style = FontStyle.Bold;
        quality.RectTransform.Stretch();
        var name = UiBuilder.CreateText(card, "Name", "", 58f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(760f, 80f));
        name.Style = FontStyle.Bold;
        name.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        var description = UiBuilder.CreateText(card, "Description", "", 36f, Alignment.TopCenter, UiLook.Ink, new Vector2(760f, 200f));
        description.RectTransform.AnchoredPosition = new Vector2(0f, -230f);
        var go = UiLook.CreateButton(card, "ContinueButton", SpriteNames.ButtonGreen, Palette.Green, ContinueKey, new Vector2(420f, 140f), 54f);
        RectTransform.Of(go.SceneObject).AnchoredPosition = new Vector2(0f, -420f);
        var close = InventoryUiParts.CreateIconButton(card.RectTransform, "CloseButton", SpriteNames.CloseX, SpriteNames.ButtonRed, Palette.Red,
            new Vector2(110f, 110f), new Vector2(390f, 460f));

        panel.Panel = card.RectTransform;
        panel.BlackBackground = background;
        panel.ItemIconView = icon;
        panel.QualityTypeView = qualityBack;
        panel.QualityTypeText = quality;
        panel.ItemName = name;
        panel.ImprovedDescription = description;
        panel.CloseButton = close;
        panel.ContinueButton = go;
        background.SceneObject.SetActive(false);
        return panel;
    }
}
