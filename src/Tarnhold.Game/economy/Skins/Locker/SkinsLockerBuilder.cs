/*
 * Assembles the object tree of the skins locker and wires its parts into the fields of
 * SkinsLockerMenu and SkinsLockerController, which run the screen afterwards. Build makes the
 * canvas, the root with both components and the podium, then the portrait and the landscape
 * arrangement, and finally the locked-skin note. BuildPortrait has to run before BuildLandscape,
 * which appends to label arrays that the first one sets. CreateCard is only stored here as a
 * factory; the controller's Start calls it for each skin.
 */
using System.Numerics;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Controllers.Skins;

/// <summary>
/// Builds the skins locker: the worn skin on a podium, the cards of every skin in a scrolling grid, the preview
/// panel with the wear button, the locked-skin note, in a portrait and a landscape arrangement.
/// </summary>
public static class SkinsLockerBuilder
{
    /// <summary>
    /// Heads both the ribbon of each arrangement and the portrait preview panel.
    /// </summary>
    public const string TitleKey = "Skins.Title";
    public const string LockedKey = "Skins.Locked";

    /// <summary>The inventory's tab words, which the locker's own row of tabs shares.</summary>
    public const string ItemsTabKey = "Inventory.Tab.Items";
    public const string MergeTabKey = "Inventory.Tab.Merge";
    public const string SkinsTabKey = "Inventory.Tab.Skins";

    /// <summary>
    /// Gathers the keys of the labels below with the two button words that SkinsLockerMenu owns; a
    /// label given a new key should have it listed here as well.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
        [TitleKey, ItemsTabKey, MergeTabKey, SkinsTabKey, LockedKey, SkinsLockerMenu.UseKey, SkinsLockerMenu.RemoveKey];

    /// <summary>
    /// Sizes both the card's button and the grid's cell, so the two stay equal. Four columns with
    /// gaps of 30 take 4 x 220 + 3 x 30 = 970 of the 1000 wide frames; a card wider than 227.5
    /// would no longer fit.
    /// </summary>
    public static readonly Vector2 CardSize = new(220f, 270f);

    /// <summary>Builds the hidden locker; the controller makes the cards when the scene starts.</summary>
    public static SkinsLockerController Build(Scene scene, InputController input, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiLook.CreateCanvas(scene, "SkinsLockerCanvas");
        var root = UiBuilder.CreatePanel(canvas, "SkinsLocker", UiLook.Backdrop);
        var menu = root.AddComponent<SkinsLockerMenu>();
        menu.InputController = input;
        var controller = root.AddComponent<SkinsLockerController>();
        controller._skinsLockerMenu = menu;
        controller._prefs = prefs;
        // Stores the method itself, not a card. The controller calls it with the menu's Content as
        // parent, then sets the card's preferences and skin.
        controller._skinViewTemplate = CreateCard;
        menu._skinsLockerController = controller;
        menu._equipButtonEquipSprite = SpriteNames.ButtonGreen;
        menu._equipButtonUnequipSprite = SpriteNames.ButtonRed;

        // Hangs from the root, outside both arrangements, because the controller switches it by
        // the current tab: active on Skins, inactive on any other.
        var podium = UiBuilder.CreateRect(root, "Podium", Vector2.Zero, Vector2.One);
        controller._skinMenuBackground = podium.SceneObject;

        BuildPortrait(root, podium, menu, controller);
        BuildLandscape(root, podium, menu, controller);

        var warningRoot = UiLook.Sliced(UiBuilder.CreateImage(root, "LockedWarning", new Vector2(880f, 170f)), SpriteNames.PanelDark, Palette.Slate);
        // Keeps the note from catching taps meant for the cards beneath during the 3.6 seconds it
        // takes to fade in, hold and fade out.
        warningRoot.RaycastTarget = false;
        warningRoot.RectTransform.AnchoredPosition = new Vector2(0f, -80f);
        var note = UiLook.CreateLabel(warningRoot, "Text", LockedKey, 40f, UiLook.Light);
        note.Wrapping = true;
        note.RectTransform.Stretch(30f, 14f, 30f, 14f);
        var warning = warningRoot.AddComponent<SkinLockedWarning>();
        // SkinLockedWarning fades this group and switches the object that carries it, so the group
        // sits on the note's root, where it covers the panel and its text together.
        warning._group = warningRoot.AddComponent<CanvasGroup>();
        controller._closedSkinWarning = warning;
        warningRoot.SceneObject.SetActive(false);

        // Canvas and root are both switched off, so both must be activated before the menu counts
        // as active in the hierarchy, which the controller's Start checks before it refreshes.
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>One card: the skin's picture in a frame, a lock while not owned, a gold mark while worn, the try's time left.</summary>
    public static LockerSkinTemplate CreateCard(RectTransform parent)
    {
        // Cards are made while the scene runs; the build scope lets the card wake with its parts set.
        using var build = parent.Scene.BeginBuild();
        var button = UiBuilder.CreateButton(parent, "SkinCard", "", CardSize);
        // Relies on CreateButton giving an Image as target graphic and a child named "Label"; if
        // either changes there, this line or the next throws.
        UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.Slot, Palette.Slate);
        button.SceneObject.Find("Label")!.SetActive(false);
        var mark = UiBuilder.CreateImage(button, "Selected", Vector2.Zero, Palette.Gold.WithAlpha(0.9f));
        // Negative insets carry the mark 10 past the card on each side: 240 x 290 around a card of
        // 220 x 270.
        mark.RectTransform.Stretch(-10f, -10f, -10f, -10f);
        mark.CornerRadius = 28f;
        mark.RaycastTarget = false;
        mark.RectTransform.SceneObject.SetSiblingIndex(0);
        var picture = UiLook.CreatePicture(button, "Skin", new Vector2(190f, 190f), SpriteNames.Hero, Palette.Sky);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, 14f);

        var locker = UiBuilder.CreateImage(button, "Locker", Vector2.Zero, Palette.Night.WithAlpha(0.6f));
        locker.RectTransform.Stretch(8f, 8f, 8f, 8f);
        locker.CornerRadius = 22f;
        // Leaves the tap to the button under the cover: a locked card must still report it, since
        // that is what makes the controller play the warning.
        locker.RaycastTarget = false;
        var lockIcon = UiLook.CreatePicture(locker, "Lock", new Vector2(96f, 96f), SpriteNames.Lock, Palette.Silver);
        lockIcon.RectTransform.AnchoredPosition = new Vector2(0f, 10f);

        var timerBack = UiBuilder.CreateImage(button, "TryTimer", new Vector2(190f, 50f), Palette.Night);
        timerBack.CornerRadius = 18f;
        timerBack.RaycastTarget = false;
        // The strip is 50 high and centred 104 below the middle, so it ends at -129, just inside
        // the card's lower edge at -135.
        timerBack.RectTransform.AnchoredPosition = new Vector2(0f, -104f);
        var timer = UiBuilder.CreateText(timerBack, "Value", "", 34f, Alignment.MiddleCenter, Palette.Gold);
        timer.Style = FontStyle.Bold;
        timer.Wrapping = false;
        timer.RectTransform.Stretch();
        // Stays hidden until the card's Update finds that its skin is the one being tried.
        timerBack.SceneObject.SetActive(false);

        var card = button.AddComponent<LockerSkinTemplate>();
        card._skinImage = picture;
        card._locker = locker.SceneObject;
        // The card's Awake subscribes to this button, so it has to be set before the build scope
        // closes at the end of the method; otherwise taps would go unheard.
        card._focusButton = button;
        card._selectedMark = mark.SceneObject;
        card._trySkinTimerCounterText = timer;
        // The card prefers this holder to the text's own object, so the dark strip appears and
        // disappears with the digits.
        card._timerHolder = timerBack.SceneObject;
        return card;
    }

    private static void BuildPortrait(Image root, RectTransform podium, SkinsLockerMenu menu, SkinsLockerController controller)
    {
        var column = UiLook.CreateColumn(root, "Portrait");
        BuildHeader(column, 1080f, 860f, 0f, out menu._closeButtonPortrait);
        // Tabs 320 wide with centres 340 apart leave gaps of 20 and span -500 to 500, as wide as
        // the card frame.
        BuildTabs(column, new Vector2(320f, 110f), 720f, [-340f, 0f, 340f], out menu._itemsSectionButtonPortrait, out menu._mergeSectionButtonPortrait);

        var stage = UiBuilder.CreateImage(podium, "PortraitStage", new Vector2(520f, 120f), Palette.Slate);
        stage.CornerRadius = 60f;
        stage.RaycastTarget = false;
        stage.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
        // The stage belongs to portrait alone but hangs from the shared podium, where switching
        // the column off would not reach it, so the menu receives it separately.
        menu._portraitBackgroundAdditionals = [stage.SceneObject];
        var hero = UiLook.CreatePicture(column, "Hero", new Vector2(420f, 420f), SpriteNames.Hero, Palette.Sky);
        hero.RectTransform.AnchoredPosition = new Vector2(0f, 480f);
        // The controller changes this picture on a refresh or when a skin is worn. A tap on a card
        // goes to the menu instead, which holds the panel's preview.
        controller._pitVerticalSkinRenderer = hero;
        var name = UiLook.CreateLabel(column, "SkinName", "", 60f, Palette.Gold, new Vector2(900f, 90f), style: FontStyle.Bold);
        name.RectTransform.AnchoredPosition = new Vector2(0f, 200f);

        var frame = UiBuilder.CreateRect(column, "Cards", new Vector2(1000f, 1080f));
        frame.AnchoredPosition = new Vector2(0f, -400f);
        menu._contentPortrait = Grid(frame, columns: 4);

        // Parented to the root, not the column, so hiding the column does not hide it; the menu
        // gets it as a separate part.
        var panel = PanelBuilder.CreateInfoPanel<AboutViewPanel>(root, "AboutSkinPanel", new Vector2(900f, 1100f), TitleKey);
        var body = panel.Panel!;
        var preview = UiLook.CreatePicture(body, "Preview", new Vector2(420f, 420f), SpriteNames.Hero, Palette.Sky);
        preview.RectTransform.AnchoredPosition = new Vector2(0f, 250f);
        menu._pitPreviewPortrait = preview;
        var panelName = UiLook.CreateLabel(body, "Name", "", 60f, UiLook.Ink, new Vector2(800f, 90f), style: FontStyle.Bold);
        panelName.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        var description = UiLook.CreateLabel(body, "Description", "", 42f, UiLook.Ink, new Vector2(780f, 200f));
        description.RectTransform.AnchoredPosition = new Vector2(0f, -170f);
        // Green and UseKey are only the starting look: the controller calls the menu's
        // UpdateEquipButton in RefreshMenu and after a skin is worn.
        var equip = UiLook.CreateButton(body, "EquipButton", SpriteNames.ButtonGreen, Palette.Green, SkinsLockerMenu.UseKey, new Vector2(440f, 150f), 58f);
        RectTransform.Of(equip.SceneObject).AnchoredPosition = new Vector2(0f, -400f);
        menu._equipButtonPortrait = equip;
        menu._equipButtonLPortraitText = equip.SceneObject.Find("Label")!.GetComponent<LocalizedText>();
        menu._aboutSkinPanelPortrait = panel;
        menu._skinName = [name, panelName];
        menu._skinDescription = [description];
        menu._portraitPanel = column.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static void BuildLandscape(Image root, RectTransform podium, SkinsLockerMenu menu, SkinsLockerController controller)
    {
        // Positions below are in this fixed 1800 x 1080 space, which ScaleToFit scales as a whole.
        // A parent of 1200 x 1080 gives min(0.667, 1), so the arrangement shows at 1200 x 720.
        var whole = UiBuilder.CreateRect(root, "Landscape", new Vector2(1800f, 1080f));
        whole.AddComponent<Tarnhold.Economy.ScaleToFit>();
        BuildHeader(whole, 1800f, 440f, -520f, out menu._closeButtonHorizontal);
        BuildTabs(whole, new Vector2(230f, 100f), 440f, [315f, 545f, 775f], out menu._itemsSectionButtonLandscape, out menu._mergeSectionButtonLandscape);

        var cards = UiBuilder.CreateRect(whole, "Cards", new Vector2(1000f, 820f));
        cards.AnchoredPosition = new Vector2(-380f, -110f);
        menu._contentHorizontal = Grid(cards, columns: 4);

        // Spans x from 180 to 880 while the cards take -880 to 120, which leaves 60 between them
        // and 20 at either edge.
        var window = UiLook.Sliced(UiBuilder.CreateImage(whole, "Preview", new Vector2(700f, 820f)), SpriteNames.Panel, Palette.Cream);
        window.RectTransform.AnchoredPosition = new Vector2(530f, -110f);
        var hero = UiLook.CreatePicture(window, "Hero", new Vector2(360f, 360f), SpriteNames.Hero, Palette.Sky);
        hero.RectTransform.AnchoredPosition = new Vector2(0f, 190f);
        controller._pitHorizontalSkinRenderer = hero;
        // One picture fills both roles that portrait splits in two, so controller and menu hold
        // the same Image and a sprite set by one replaces the other's.
        menu._pitPreviewLandscape = hero;
        var name = UiLook.CreateLabel(window, "Name", "", 56f, UiLook.Ink, new Vector2(620f, 80f), style: FontStyle.Bold);
        name.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        var description = UiLook.CreateLabel(window, "Description", "", 38f, UiLook.Ink, new Vector2(620f, 150f));
        description.RectTransform.AnchoredPosition = new Vector2(0f, -150f);
        var equip = UiLook.CreateButton(window, "EquipButton", SpriteNames.ButtonGreen, Palette.Green, SkinsLockerMenu.UseKey, new Vector2(400f, 130f), 52f);
        RectTransform.Of(equip.SceneObject).AnchoredPosition = new Vector2(0f, -310f);
        menu._equipButtonLandscape = equip;
        menu._equipButtonLandscapeText = equip.SceneObject.Find("Label")!.GetComponent<LocalizedText>();
        // Appends to what BuildPortrait assigned, giving three name labels and two descriptions.
        // In the reverse order, its plain assignments would drop the landscape labels.
        menu._skinName = [.. menu._skinName, name];
        menu._skinDescription = [.. menu._skinDescription, description];
        menu._horizontalPanel = whole.SceneObject;
    }

    /// <summary>
    /// Places the back button's centre 95 in from the left edge: a width of 1080 gives x = -445,
    /// and 1800 gives -805. The title has its own x because in landscape the tabs share its row.
    /// </summary>
    private static void BuildHeader(RectTransform parent, float width, float y, float titleX, out Button? close)
    {
        var back = ScreenHeaderLook.CreateBackButton(parent, new Vector2(-width / 2f + 95f, y));
        close = back;

        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(parent, "Title", new Vector2(360f, 120f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.AnchoredPosition = new Vector2(titleX, y);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 56f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
    }

    // The inventory's row of tabs, as the merge screen shows it: the locker is its Skins tab, chosen, and the other
    // two lead to the items and to merging.
    private static void BuildTabs(RectTransform parent, Vector2 size, float y, float[] xs, out Button? items, out Button? merge)
    {
        // The centres in xs are read in the order items, merge, skins, so the array needs at least
        // three entries.
        items = InventoryUiParts.CreateTab(parent, SectionType.Items, ItemsTabKey, size, new Vector2(xs[0], y)).GetComponent<Button>();
        merge = InventoryUiParts.CreateTab(parent, SectionType.Merge, MergeTabKey, size, new Vector2(xs[1], y)).GetComponent<Button>();
        var skins = InventoryUiParts.CreateTab(parent, SectionType.Skins, SkinsTabKey, size, new Vector2(xs[2], y));
        skins.SetChoice(true);
        // This tab is the screen already open, so it cannot be pressed, and only the other two
        // buttons are handed back for the menu.
        skins.GetComponent<Button>()!.Interactable = false;
    }

    /// <summary>
    /// Returns the scrolling content, not the frame, because cards must be its children for the
    /// grid to place them. Nine skins in four columns make three rows, 3 x 270 + 2 x 34 = 878
    /// before padding: more than landscape's 820, so they scroll there, but within portrait's 1080.
    /// </summary>
    private static RectTransform Grid(RectTransform frame, int columns)
    {
        var scroll = UiBuilder.CreateScrollView(frame, "Scroll");
        var content = scroll.Content!;
        var grid = UiBuilder.AddGridLayout(content, CardSize, new Vector2(30f, 34f), columns, fitHeight: true);
        grid.Padding = new Padding(0f, 0f, 24f, 24f);
        grid.ChildAlignment = Alignment.TopCenter;
        return content;
    }
}
