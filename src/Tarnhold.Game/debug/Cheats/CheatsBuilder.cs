/*
 * Puts the whole cheat interface together in code and hands the finished controls to the
 * controllers that run them. Build makes the canvas, the corner button and the overlay, then
 * BuildPages walks the sub-controllers of the panel and assigns a new control to each of their
 * fields. PageBuilder keeps the current row and a running control number between calls, so the
 * order of the calls is the order on screen. The sub-controllers must exist as soon as the panel
 * component is added, because their fields are filled straight away. The overlay is hidden last,
 * once everything is wired.
 */
using System.Numerics;
using Inventory.Behaviors;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Controllers.Cheats;

/// <summary>
/// Builds the cheats for builds that allow them: a small corner button that is always on top, and the overlay with
/// every page's controls in one scrolling column. The labels are the developers' own and stay in English.
/// </summary>
public static class CheatsBuilder
{
    /// <summary>
    /// Three cells and the two 16 unit gaps between them take 3 * 300 + 2 * 16 = 932, which fits
    /// the 980 wide page area; a wider cell or a fourth one per row would not.
    /// </summary>
    private static readonly Vector2 Cell = new(300f, 104f);

    /// <summary>What was built, for the composition root to register.</summary>
    public sealed record Parts(CheatsPanelController Panel, InventoryCheats InventoryCheats);

    /// <summary>
    /// A null gateView is allowed and is passed on as null to the battle cheats.
    /// </summary>
    public static Parts Build(Scene scene, InputController input, ShootController shootController, GateView? gateView)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Laid out on a landscape rectangle in a wide window, so its rows read as large there as in portrait.
        var canvas = UiLook.CreateTwinCanvas(scene, "CheatsCanvas", sortingOrder: 40);
        var panelRoot = UiBuilder.CreateRect(canvas, "Cheats", Vector2.Zero, Vector2.One);
        // Both components sit on the root, not on the overlay, so hiding the overlay leaves them
        // active.
        var panel = panelRoot.AddComponent<CheatsPanelController>();
        var inventory = panelRoot.AddComponent<InventoryCheats>();

        var corner = UiBuilder.CreateButton(panelRoot, "CheatsButton", "F1 Cheats", new Vector2(190f, 70f));
        UiLook.Sliced((Image)corner.TargetGraphic!, SpriteNames.ButtonGrey, Palette.Grey);
        var cornerLabel = corner.SceneObject.Find("Label")!.GetComponent<Text>()!;
        cornerLabel.FontSize = 30f;
        cornerLabel.Color = UiLook.Ink;
        cornerLabel.Style = FontStyle.Bold;
        var cornerRect = RectTransform.Of(corner.SceneObject);
        // Both anchors at zero pin the button to the lower left corner. With a centred pivot, the
        // position (115, 55) and the size 190 by 70 leave 20 units free to the left and below.
        cornerRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        cornerRect.AnchoredPosition = new Vector2(115f, 55f);
        panel._cheatsMenuButton = corner;

        var background = UiBuilder.CreatePanel(panelRoot, "CheatsMenu", Color.Black.WithAlpha(CheatsMenu.BackgroundAlpha));
        var menu = background.AddComponent<CheatsMenu>();
        // The menu is a component of the very object it receives as its background, so
        // deactivating that object deactivates the menu too.
        menu.InputController = input;
        menu._background = background;
        menu._shootController = shootController;
        // The window takes the canvas's height less a margin: 1800 high in portrait, 960 in landscape, where the
        // pages scroll further.
        var window = UiLook.Sliced(UiBuilder.CreateImage(background, "Window", new Vector2(1020f, 1800f)), SpriteNames.PanelDark, Palette.Slate);
        // The anchors span the canvas's full height but have no width, so the size delta's x is
        // the real width and its y is added to the canvas height: 1920 - 120 = 1800 in portrait,
        // 1080 - 120 = 960 in landscape. The height given to CreateImage above no longer counts.
        window.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        window.RectTransform.SizeDelta = new Vector2(1020f, -120f);
        window.RectTransform.AnchoredPosition = Vector2.Zero;
        menu._mainPanel = window.RectTransform;
        var title = UiBuilder.CreateText(window, "Title", "Cheats", 60f, Alignment.MiddleCenter, Palette.Gold, new Vector2(600f, 90f));
        title.Style = FontStyle.Bold;
        title.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        var close = UiBuilder.CreateButton(window, "CloseButton", "", new Vector2(100f, 100f));
        var cross = (Image)close.TargetGraphic!;
        cross.SpriteName = SpriteNames.CloseX;
        cross.PreserveAspect = true;
        cross.Color = Color.White;
        // Anchored to the top centre like the title, so both keep their distance from the window's
        // upper edge whatever its height.
        RectTransform.Of(close.SceneObject).SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        RectTransform.Of(close.SceneObject).AnchoredPosition = new Vector2(440f, -70f);
        menu._closeMenuButton = close;

        var area = UiBuilder.CreateRect(window, "Pages", new Vector2(980f, 1640f));
        // Stretches with the window in the same way: 1800 - 160 = 1640 high in portrait, 960 - 160
        // = 800 in landscape. The shift of -60 then splits the 160 units unevenly, with a centred
        // pivot 140 above and 20 below, which clears the title and the close button, whose lower
        // edge is 120 down.
        area.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        area.SizeDelta = new Vector2(980f, -160f);
        area.AnchoredPosition = new Vector2(0f, -60f);
        var scroll = UiBuilder.CreateScrollView(area, "Scroll");
        scroll.MovementType = ScrollMovementType.Clamped;
        menu._pages = scroll;
        var column = scroll.Content!;
        UiBuilder.AddVerticalLayout(column, 18f, new Padding(10f, 10f, 10f, 30f), fitHeight: true).ChildAlignment = Alignment.TopCenter;
        var pages = new PageBuilder(column);
        BuildPages(pages, panel, gateView);
        panel._cheatsMenu = menu;
        // The corner button is a sibling of the overlay and not its child, so it stays visible and
        // can still be reached while the menu is closed.
        background.SceneObject.SetActive(false);
        return new Parts(panel, inventory);
    }

    /// <summary>
    /// Each call on pages appends to the column, so moving a line moves its control on screen. A
    /// controller's fields may be filled from any page, since the heading only starts a new group.
    /// </summary>
    private static void BuildPages(PageBuilder pages, CheatsPanelController panel, GateView? gateView)
    {
        var currency = panel._currencyCheatController;
        pages.Page("Currencies");
        currency._addMoneyButton = pages.Button("+ Money");
        currency._removeMoneyButton = pages.Button("- Money");
        currency._addALotMoneyButton = pages.Button("Money 9999999");
        currency._removeAllMoneyButton = pages.Button("Money 0");
        currency._addCrystalsButton = pages.Button("+ Crystals");
        currency._removeCrystalsButton = pages.Button("- Crystals");
        currency._addEnergyButton = pages.Button("+ Energy");
        currency._removeEnergyButton = pages.Button("- Energy");
        currency._infiniteEnergyButton = pages.Button("Endless energy");

        var core = panel._coreCheatController;
        core._gateView = gateView;
        pages.Page("Battle");
        core._invincibleButton = pages.Button("Invincible");
        core._killPitButton = pages.Button("Kill hero");
        core._oneHitOneKillBallsButton = pages.Button("One hit, one kill");
        core._gateHpButton = pages.Button("Gate to 1 HP");
        core._addBallDropdown = pages.Dropdown();
        core._addBallButton = pages.Button("Add ball");
        core._gameSpeedButton = pages.Button("Game Speed: x1");
        // The label below spells out the slider's starting value by hand, so change the 10 in both
        // places together.
        core._ballsSpeedSlider = pages.Slider(1f, 30f, 10f);
        core._ballsSpeedText = pages.Label("Balls speed: 10 (default 10)");

        var waves = panel._coreCycleCheatController;
        var stages = panel._stagesCheatController;
        pages.Page("Waves and stages");
        waves._nextCycleButton = pages.Button("Next wave");
        waves._previousCycleButton = pages.Button("Previous wave");
        waves._preBossCycleButton = pages.Button("Before the boss");
        stages._nextStageButton = pages.Button("Next stage");
        stages._previousStageButton = pages.Button("Previous stage");
        stages._openAllStagesButton = pages.Button("Open all stages");
        stages._stageNumberText = pages.Label("Level: 0");
        stages._levelCycleNumberText = pages.Label("Level Wave: 0");
        // Waves and stages share one label, so what either controller writes replaces the other's
        // text. The stages field has to be assigned first, or null would be copied here.
        waves._levelCycleNumberText = stages._levelCycleNumberText;

        var level = panel._playerLevelCheatController;
        pages.Page("Player level");
        level._inputField = pages.Input("Experience");
        level._addExpButton = pages.Button("Add experience");
        level._levelUpButton = pages.Button("Level up");

        var enemy = panel._enemyCheatController;
        pages.Page("Monsters");
        enemy._dropdown = pages.Dropdown();
        enemy._spawnOnFirstLineButton = pages.Button("On the first line");
        enemy._spawnOnRandomPlaceButton = pages.Button("At a random place");

        var inventory = panel._inventoryCheatController;
        pages.Page("Inventory");
        inventory._addAllItemsButton = pages.Button("Add all items");
        // The starting value 50 is repeated as the text of the next label and has to be kept equal
        // to it.
        inventory._addRandomItemsCountSlider = pages.Slider(0f, 100f, 50f, wholeNumbers: true);
        inventory._addRandomItemsCountSliderText = pages.Label("50");
        inventory._addRandomItemsButton = pages.Button("Add random items");
        inventory._levelUpAllItemsButton = pages.Button("Level up all");
        inventory._clearAllItemsButton = pages.Button("Clear all items");

        var daily = panel._dailyRewardsCheatController;
        var common = panel._commonCheatController;
        pages.Page("Progress");
        daily._openDailyRewardButton = pages.Button("Open today's reward");
        daily._closeDailyRewardButton = pages.Button("Close today's reward");
        common._openAllSkinsButton = pages.Button("Open all skins");
        common._openAllLockableButtons = pages.Button("Unlock all buttons");
        common._unlockAllInJournalButton = pages.Button("Unlock the journal");
        common._mediationDebugButton = pages.Button("Ads debug");
        common._targetFpsInput = pages.Input("Target FPS");
        common._setTargetFpsButton = pages.Button("Set FPS");
        // The only button given a tint; all others keep the colour of the grey sprite styling.
        common._clearDataButton = pages.Button("Clear all data", Palette.Red);
    }

    /// <summary>Lays the controls of the pages out: a heading per page, then its controls in rows of three.</summary>
    private sealed class PageBuilder(RectTransform column)
    {
        /// <summary>
        /// Null means the next control must open a new row, as at the start and after each heading.
        /// </summary>
        private RectTransform? _row;
        /// <summary>
        /// Controls already placed in the current row, 0 to 3; it is reset when a row is made, so
        /// its value means nothing while there is no row.
        /// </summary>
        private int _inRow;
        /// <summary>
        /// Runs on across all pages and is never reset, which keeps the control names distinct.
        /// </summary>
        private int _count;

        public void Page(string title)
        {
            // The heading goes straight into the column and not through Grid, so it takes no cell
            // and no control number.
            var heading = UiBuilder.CreateText(column, "Page" + title, title, 46f, Alignment.MiddleLeft, Palette.Gold, new Vector2(0f, 70f));
            heading.Style = FontStyle.Bold;
            // Ends the row even when it has room: the eight controls of the waves page fill rows
            // of 3, 3 and 2, and the next page does not use the free cell.
            _row = null;
        }

        public Button Button(string label, Color? tint = null)
        {
            // Arguments are evaluated from left to right, so Grid sees the number before it is
            // raised and a new row is named after its first control: Row3 holds Control3, Control4
            // and Control5.
            var button = UiBuilder.CreateButton(Grid, "Control" + _count++, label, Cell);
            ((Image)button.TargetGraphic!).Color = tint ?? Color.White;
            UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.ButtonGrey, Palette.Grey);
            // Written again after the sprite styling, so that the tint is the colour that remains.
            if (tint != null)
                ((Image)button.TargetGraphic!).Color = tint.Value;
            // CheatTint finds the caption by this same child name, so renaming the child would
            // break both places.
            var text = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
            text.FontSize = 32f;
            text.Color = UiLook.Ink;
            text.Style = FontStyle.Bold;
            // Long captions shrink from 32 down to 18 to fit the inset rectangle set below.
            text.AutoSize = true;
            text.FontSizeMin = 18f;
            text.FontSizeMax = 32f;
            text.RectTransform.Stretch(12f, 8f, 12f, 0f);
            return button;
        }

        public Dropdown Dropdown()
        {
            // Starts with an empty option list; whoever holds the dropdown has to fill it.
            var dropdown = UiBuilder.CreateDropdown(Grid, "Control" + _count++, [], Cell);
            dropdown.CaptionText!.FontSize = 30f;
            return dropdown;
        }

        public Slider Slider(float min, float max, float value, bool wholeNumbers = false)
        {
            var slider = UiBuilder.CreateSlider(Grid, "Control" + _count++, min, max, value, Cell);
            slider.WholeNumbers = wholeNumbers;
            return slider;
        }

        public InputField Input(string hint)
        {
            var field = UiBuilder.CreateInputField(Grid, "Control" + _count++, hint, Cell);
            field.TextComponent!.FontSize = 32f;
            field.Placeholder!.GetComponent<Text>()!.FontSize = 30f;
            return field;
        }

        public Text Label(string text)
        {
            var label = UiBuilder.CreateText(Grid, "Control" + _count++, text, 30f, Alignment.MiddleCenter, UiLook.Light, Cell);
            return label;
        }

        /// <summary>The row the next control goes in; a new one after every three.</summary>
        private RectTransform Grid
        {
            // Reading this takes a cell, so each control must read it exactly once; a second read
            // would count a place that stays empty. The first three reads return one row with
            // _inRow going 1, 2, 3, and the fourth finds 3 and starts another at 1.
            get
            {
                if (_row == null || _inRow == 3)
                {
                    _row = UiBuilder.CreateRect(column, "Row" + _count, new Vector2(0f, Cell.Y));
                    var layout = UiBuilder.AddHorizontalLayout(_row, 16f, controlHeight: true);
                    // Cells keep their own width and stay at the left, so a row with one or two
                    // controls lines up with the full rows instead of spreading out.
                    layout.ChildControlWidth = false;
                    layout.ChildForceExpandWidth = false;
                    layout.ChildAlignment = Alignment.MiddleLeft;
                    _inRow = 0;
                }

                _inRow++;
                return _row;
            }
        }
    }
}
