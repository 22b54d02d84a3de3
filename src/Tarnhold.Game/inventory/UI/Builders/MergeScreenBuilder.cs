/*
 * Builds the merge screen's object tree in code and returns its MergeItemsMenu with the screen
 * switched off. Build makes a canvas with a root panel under it, then has BuildPortrait and
 * BuildLandscape each create a layout component. Both fill their layout through the same header,
 * tabs, board and grid helpers, and a BoardShape value supplies the board positions that differ.
 * The focus layer, the pop-up, the result panel and the drag layer follow as later children of the
 * root, and that order decides what is drawn over what. No state is kept between calls: everything
 * built is reached through the returned menu.
 */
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

    /// <summary>
    /// A null scene throws before any object is created. The menu component sits on the root panel,
    /// one level below the canvas, so the canvas and the root are two objects with separate active
    /// flags.
    /// </summary>
    public static MergeItemsMenu Build(Scene scene, InputController input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The inventory's canvas in a wide window, so its tab and this one show their columns at the same size.
        var canvas = UiLook.CreateTwinCanvas(scene, "MergeCanvas", landscapeReference: InventoryScreenBuilder.LandscapeReference);
        var root = UiBuilder.CreatePanel(canvas, "MergeItems", UiLook.Backdrop);
        var menu = root.AddComponent<MergeItemsMenu>();
        menu.InputController = input;
        menu.MainCanvas = canvas;
        menu.InventoryMenuPortrait = BuildPortrait(root);
        menu.InventoryMenuHorizontal = BuildLandscape(root);
        // This needs the landscape layout's own object, so it can run only after BuildLandscape
        // has returned.
        UiLook.FollowLandscape(canvas, menu.InventoryMenuHorizontal.SceneObject);

        // Anchors from zero to one make this layer cover the whole root. Created after both
        // layouts and before the pop-up, it lies over the slots but under the panels.
        menu.FocusParent = UiBuilder.CreateRect(root, "SlotFocus", Vector2.Zero, Vector2.One);
        // The pop-up hangs on the root rather than in the portrait column, so it covers the full
        // screen. Only the portrait layout gets it; BuildLandscape has already set its own
        // ItemPanel.
        menu.InventoryMenuPortrait.ItemPanel = BuildPopUpPanel(root, menu);
        menu.FinalMergeItemPanel = BuildResultPanel(root);
        // Created last, so whatever is parented here is drawn over the layouts and both panels.
        // Keep it the last child when adding layers.
        menu.DragParent = UiBuilder.CreateRect(root, "DragParent", Vector2.Zero, Vector2.One);
        // Canvas and root are both switched off, so both must be active again before anything
        // shows.
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>Where the board puts its slots, the arrow, the merge button and the tip, from the board's middle.</summary>
    private readonly record struct BoardShape(
        Vector2 Size, Vector2 Main, float MainSize, Vector2 FirstAdditional, Vector2 AdditionalStep, float AdditionalSize,
        Vector2 Arrow, Vector2 Result, float ResultSize, Vector2 Button, Vector2 TipSize);

    // A wide board under the tabs: the Main slot, the Result under it, the Additional slots in a row beside them.
    private static readonly BoardShape PortraitBoard = new(new Vector2(1000f, 600f), new Vector2(-330f, 120f), 220f,
        new Vector2(-90f, 120f), new Vector2(200f, 0f), 170f, new Vector2(-330f, -40f), new Vector2(-330f, -170f), 200f,
        new Vector2(180f, -150f), new Vector2(520f, 240f));

    // A tall board filling its column, read from the top down: the Main slot, the Additional slots in a row, the
    // arrow, the Result slot and the merge button.
    private static readonly BoardShape LandscapeBoard = new(new Vector2(800f, 1120f), new Vector2(0f, 385f), 250f,
        new Vector2(-235f, 125f), new Vector2(235f, 0f), 190f, new Vector2(0f, -45f), new Vector2(0f, -215f), 230f,
        new Vector2(0f, -445f), new Vector2(720f, 190f));

    // One column as tall as the reference: the title, the tabs, the board and the list under each other; the detail
    // panel is a pop-up over the screen.
    private static MergeItemsMenuPortrait BuildPortrait(Image root)
    {
        var column = UiLook.CreateColumn(root, "Portrait");
        var layout = column.AddComponent<MergeItemsMenuPortrait>();
        // Heights are measured from the column's middle. The 130 high header at 860 ends at 795
        // and the 110 high tabs at 720 span 775 to 665. The 600 high board at 330 spans 630 to 30,
        // and the 900 high list at -480 starts at -30. Moving or resizing one piece means checking
        // its neighbours.
        BuildHeader(column, layout, 1080f, 860f);
        BuildTabs(column, layout, new Vector2(0f, 720f), 1020f);
        var board = BuildBoard(column, layout, PortraitBoard);
        board.AnchoredPosition = new Vector2(0f, 330f);
        var frame = UiBuilder.CreateRect(column, "GridFrame", new Vector2(1000f, 900f));
        frame.AnchoredPosition = new Vector2(0f, -480f);
        BuildGrid(frame, layout, InventoryScreenBuilder.Columns);
        return layout;
    }

    // The inventory's three columns across the landscape canvas, with the merge board where the hero stands: the
    // tabs and the list in the middle and the details at the right stay where the inventory's tabs showed them.
    private static MergeItemsMenuHorizontal BuildLandscape(Image root)
    {
        var frame = InventoryScreenBuilder.CreateLandscapeFrame(root, "Merge");
        // The layout goes on the frame's whole object, since Build passes this component's object
        // to FollowLandscape and all the columns must switch together.
        var layout = frame.Whole.AddComponent<MergeItemsMenuHorizontal>();
        // Taking 160 off the reference width moves only the back button: its centre lands 170 in
        // from the left end of that width, where the full width would give 90.
        BuildHeader(frame.Header, layout, InventoryScreenBuilder.LandscapeReference.X - 160f, 0f);
        // The returned area is ignored because this board stays at the middle of its column; the
        // portrait one is moved after building.
        BuildBoard(frame.Left, layout, LandscapeBoard);

        // Both anchors lie on the column's top edge, so the strip follows the column's width. The
        // pivot at its top makes the 120 of height hang down from that edge; a middle pivot would
        // push 60 of it above.
        var top = UiBuilder.CreateRect(frame.Middle, "Bars", new Vector2(0f, 1f), Vector2.One);
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 120f);
        BuildTabs(top, layout, Vector2.Zero, 820f);
        // No sort bar here: the list starts right under the tabs, so more of it shows.
        var grid = UiBuilder.CreateRect(frame.Middle, "GridFrame", Vector2.Zero, Vector2.One);
        // The last value is the top inset: 120 for the tab strip and 20 of gap. Change it together
        // with the strip's height.
        grid.Stretch(0f, 0f, 0f, 140f);
        BuildGrid(grid, layout, LandscapeColumns);
        layout.ItemPanel = frame.Details;
        // An item taken out of its merge slot stays in the details, whose button then offers to put it back.
        layout.ItemPanel.HidedPanel = true;
        return layout;
    }

    // As many as the inventory's landscape list, whose column this list takes.
    private const int LandscapeColumns = 4;

    /// <summary>
    /// The width places only the back button, 90 in from the left end: a width of 1080 gives x =
    /// -540 + 90 = -450. The title ribbon stays centred whatever the width.
    /// </summary>
    private static void BuildHeader(RectTransform parent, MergeItemsLayout layout, float width, float y)
    {
        layout.CloseButton = InventoryUiParts.CreateIconButton(parent, "CloseButton", SpriteNames.BackArrow, SpriteNames.ButtonBlue, Palette.Blue,
            new Vector2(130f, 130f), new Vector2(-width / 2f + 90f, y));
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(parent, "Title", new Vector2(520f, 130f)), SpriteNames.PanelHeader, Palette.Violet);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 60f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        // A long title stays on one line and shrinks from 60 to no less than 30, within the 460
        // left of the ribbon's 520 after the side insets.
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;
    }

    // The same row of tabs as the inventory's: this screen is its Merge tab.
    private static void BuildTabs(RectTransform parent, MergeItemsLayout layout, Vector2 centre, float width)
    {
        // The order matters: the lines after the loop pick the tabs by index, with Merge at 1. A
        // tab added or moved here needs those indices changed too.
        var tabs = new[] { (SectionType.Items, "Inventory.Tab.Items"), (SectionType.Merge, "Inventory.Tab.Merge"), (SectionType.Skins, "Inventory.Tab.Skins") };
        float step = width / tabs.Length;
        var size = new Vector2(step - 20f, 110f);
        var buttons = new InventorySectionButton[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
            buttons[i] = InventoryUiParts.CreateTab(parent, tabs[i].Item1, tabs[i].Item2, size, centre + new Vector2(-width / 2f + step * (i + 0.5f), 0f));
        buttons[1].SetChoice(true);
        // The tab of the screen already showing is marked as chosen and cannot be pressed, so only
        // the other two buttons are handed to the layout.
        buttons[1].GetComponent<Button>()!.Interactable = false;
        layout.ItemsSectionButton = buttons[0].GetComponent<Button>();
        layout.SkinsSectionButton = buttons[2].GetComponent<Button>();
    }

    private static RectTransform BuildBoard(RectTransform parent, MergeItemsLayout layout, BoardShape shape)
    {
        var board = UiLook.Sliced(UiBuilder.CreateImage(parent, "Board", shape.Size), SpriteNames.PanelDark, Palette.Slate);
        board.RaycastTarget = false;
        var area = board.RectTransform;
        // The list order is fixed: Main first, then the Additional slots from left to right, then
        // Result at the end.
        var slots = new List<MergeSlotView> { MergeSlot(area, MergeSlotType.Main, shape.Main, shape.MainSize) };
        // The portrait row puts the centres at -90, 110 and 310. A fourth would land at 510, past
        // the board's edge at 500, so a larger count needs new steps in both shapes.
        for (int i = 0; i < MergeItemsMenu.AdditionalSlots; i++)
            slots.Add(MergeSlot(area, MergeSlotType.Additional, shape.FirstAdditional + shape.AdditionalStep * i, shape.AdditionalSize));
        // The back button's sprite is reused with a quarter turn, as the Result slot lies below
        // the arrow in both shapes.
        var arrow = UiLook.CreatePicture(area, "Arrow", new Vector2(90f, 90f), SpriteNames.BackArrow, Palette.Gold);
        arrow.Transform.LocalRotation = 90f;
        arrow.RectTransform.AnchoredPosition = shape.Arrow;
        slots.Add(MergeSlot(area, MergeSlotType.Result, shape.Result, shape.ResultSize));
        layout.MergeSlots = slots;

        var button = UiLook.CreateButton(area, "MergeButton", SpriteNames.ButtonGreen, Palette.Green, MergeKey, new Vector2(460f, 170f), 52f);
        RectTransform.Of(button.SceneObject).AnchoredPosition = shape.Button;
        // The lookup depends on the button helper naming its text child "Label"; another name
        // would make this line throw.
        var label = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        // Insets of 70 below and 4 above leave 96 of the button's 170 for the caption, which keeps
        // it in the upper part with the price row beneath.
        label.RectTransform.Stretch(0f, 70f, 0f, 4f);
        var price = UiBuilder.CreateRect(button, "Price", new Vector2(260f, 70f));
        price.AnchoredPosition = new Vector2(0f, -34f);
        var coin = UiLook.CreatePicture(price, "Coin", new Vector2(64f, 64f), SpriteNames.IconMoney, Palette.Gold);
        coin.RectTransform.AnchoredPosition = new Vector2(-70f, 0f);
        var cost = UiBuilder.CreateText(price, "Cost", "0", 50f, Alignment.MiddleLeft, Color.White, new Vector2(180f, 70f));
        cost.Style = FontStyle.Bold;
        cost.Wrapping = false;
        // The 180 wide text box centred at 50 begins at -40, beside the coin's right edge at -38.
        // Being left aligned, longer prices grow away from the coin.
        cost.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        layout.TryMergeButton = button;
        layout.UpgradeCost = cost;
        layout.CostIcon = coin;

        // The tip takes the same spot as the merge button and neither is hidden here. The layout
        // gets a reference to each, so they can be switched separately.
        var tip = UiLook.CreateLabel(area, "Tip", TipKey, 40f, UiLook.Light, shape.TipSize);
        tip.RectTransform.AnchoredPosition = shape.Button;
        layout.ChoiceItemTipSection = tip.SceneObject;
        return area;
    }

    private static void BuildGrid(RectTransform frame, MergeItemsLayout layout, int columns)
    {
        var (scroll, content) = InventoryUiParts.CreateGrid(frame, columns);
        // The number of filler cells is the same for both arrangements, whatever the column count.
        InventoryUiParts.AddFillers(content, InventoryScreenBuilder.FillerCells);
        layout.ContentView = content;
        layout.ScrollRect = scroll;
    }

    private static MergeSlotView MergeSlot(RectTransform parent, MergeSlotType type, Vector2 position, float size)
    {
        // The name comes from the slot type, so all Additional slots are called "AdditionalSlot".
        // Tell them apart by their place in MergeSlots, not by name.
        var rect = UiBuilder.CreateRect(parent, type + "Slot", new Vector2(size, size));
        rect.AnchoredPosition = position;
        var frame = UiLook.Sliced(UiBuilder.CreateImage(rect, "Frame", Vector2.Zero), SpriteNames.Slot, Palette.Stone);
        // Negative insets make the frame 8 larger on every side, so a 220 slot gets a 236 frame.
        // The background, created after it, covers all but that rim.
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
        // The same colour the background is built with, so the view's default matches the look of
        // a fresh slot. Change the two together.
        view.DefaultIconBackColor = Palette.Stone;
        icon.SceneObject.SetActive(false);
        return view;
    }

    private static AboutItemPanel BuildPopUpPanel(Image root, MergeItemsMenu menu)
    {
        var popUpRoot = UiBuilder.CreateRect(root, "AboutPopUp", Vector2.Zero, Vector2.One);
        var host = popUpRoot.AddComponent<AboutViewPanelMerge>();
        host.MergeItemsMenu = menu;
        // Created before the window so that it lies behind it.
        var dim = UiBuilder.CreatePanel(popUpRoot, "Background", Color.Black.WithAlpha(AboutViewPanelMerge.BackgroundAlpha));
        var windowSize = new Vector2(940f, 1120f);
        var window = UiLook.Sliced(UiBuilder.CreateImage(popUpRoot, "Window", windowSize), SpriteNames.Panel, Palette.Cream);
        host.Panel = window.RectTransform;
        host.Background = dim;
        host.CloseButton = InventoryUiParts.CreateIconButton(window.RectTransform, "CloseButton", SpriteNames.CloseX, SpriteNames.ButtonRed, Palette.Red,
            new Vector2(110f, 110f), new Vector2(windowSize.X / 2f - 40f, windowSize.Y / 2f - 40f));
        var panel = InventoryUiParts.CreateAboutPanel(window.RectTransform, windowSize);
        // Ties the detail panel to the host that holds the window, the dim and the close button.
        // This is the panel that ends up as the portrait ItemPanel.
        panel.PopUpHost = host;
        panel.HidedPanel = true;
        // The dim, the window and their common parent are each switched off, so activating the
        // parent alone shows nothing.
        dim.SceneObject.SetActive(false);
        window.SceneObject.SetActive(false);
        popUpRoot.SceneObject.SetActive(false);
        return panel;
    }

    private static FinalMergeItemPanel BuildResultPanel(Image root)
    {
        // The dim is also the parent of the card and carries the panel component, so switching
        // this one object hides the whole result.
        var background = UiBuilder.CreatePanel(root, "MergeResult", Color.Black.WithAlpha(FinalMergeItemPanel.BackgroundAlpha));
        var panel = background.AddComponent<FinalMergeItemPanel>();
        var card = UiLook.Sliced(UiBuilder.CreateImage(background, "Card", new Vector2(860f, 1000f)), SpriteNames.Panel, Palette.Cream);
        var header = UiLook.Sliced(UiBuilder.CreateImage(card, "Header", new Vector2(600f, 130f)), SpriteNames.PanelHeader, Palette.Violet);
        // The card is 1000 high, so 500 is its top edge and the ribbon stands half above it.
        header.RectTransform.AnchoredPosition = new Vector2(0f, 500f);
        var title = UiLook.CreateLabel(header, "Label", ResultTitleKey, 54f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        var glow = UiLook.CreatePicture(card, "Glow", new Vector2(420f, 420f), "item_charm_glow", Palette.Gold.WithAlpha(0.4f));
        // The glow shares the icon's centre and is created first, so it shows as a ring around the
        // smaller icon.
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
        // The text spans -130 to -330, which leaves 20 to the name above and 20 to the continue
        // button, whose top is at -350. A taller box would run into one of them.
        description.RectTransform.AnchoredPosition = new Vector2(0f, -230f);
        var go = UiLook.CreateButton(card, "ContinueButton", SpriteNames.ButtonGreen, Palette.Green, ContinueKey, new Vector2(420f, 140f), 54f);
        RectTransform.Of(go.SceneObject).AnchoredPosition = new Vector2(0f, -420f);
        var close = InventoryUiParts.CreateIconButton(card.RectTransform, "CloseButton", SpriteNames.CloseX, SpriteNames.ButtonRed, Palette.Red,
            new Vector2(110f, 110f), new Vector2(390f, 460f));

        // The panel gets direct references to the parts it works with, so the child names can
        // change without breaking these links. The ribbon's title and the glow are not passed on
        // and stay as built.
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
