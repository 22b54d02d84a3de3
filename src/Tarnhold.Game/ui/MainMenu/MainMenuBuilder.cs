using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the main menu in canvas units of the 1080 x 1920 portrait reference: wallets and settings on top, the
/// stage title over its preview, the start and stage buttons, a row of feature buttons with their marks, and the
/// quit and game-completed panels over it all. In a landscape window the column turns into a 1920 x 1080 one: the
/// wallets and settings along the top, the stage's picture on the left, its title and the start and stage buttons
/// on the right, the feature row along the bottom.
/// </summary>
public static class MainMenuBuilder
{
    public const string TitleKey = "Menu.Title";
    public const string PlayKey = "Menu.Play";
    public const string StagesKey = "Menu.Stages";
    public const string SettingsKey = "Menu.Settings";
    public const string ShopKey = "Menu.Shop";
    public const string StoreKey = "Menu.Store";
    public const string SkinsKey = "Menu.Skins";
    public const string InventoryKey = "Menu.Inventory";
    public const string KnowledgeKey = "Menu.Knowledge";
    public const string DailyKey = "Menu.Daily";
    public const string InviteKey = "Menu.Invite";
    public const string SkinsLockedKey = "Menu.SkinsLocked";
    public const string QuitTitleKey = "Menu.QuitTitle";
    public const string QuitKey = "Menu.Quit";
    public const string QuitTextKey = "Menu.QuitText";
    public const string CancelKey = "Menu.Cancel";
    public const string CompletedTitleKey = "Menu.CompletedTitle";
    public const string CompletedTextKey = "Menu.CompletedText";
    public const string ContinueKey = "Menu.Continue";

    /// <summary>The smallest a tile's caption shrinks to: in the portrait column's smallest window still readable.</summary>
    public const float MinCaptionSize = 26f;

    // The room a tile's caption and the settings button's keep from each side, in canvas units.
    private const float TileCaptionMargin = 8f;
    private const float SettingsCaptionMargin = 24f;

    public static IReadOnlyList<string> TextKeys { get; } =
    [
        TitleKey, PlayKey, StagesKey, SettingsKey, ShopKey, StoreKey, SkinsKey, InventoryKey, KnowledgeKey, DailyKey,
        InviteKey, SkinsLockedKey, QuitTitleKey, QuitKey, QuitTextKey, CancelKey, CompletedTitleKey, CompletedTextKey, ContinueKey,
        MainMenu.StageKey, MainMenu.TrainingKey, MainMenu.DungeonKey, MainMenu.DungeonDeepestKey,
    ];

    public static MainMenu Build(Scene scene, InputController input)
    {
        using var build = scene.BeginBuild();
        var canvas = UiLook.CreateTwinCanvas(scene, "MainMenuCanvas");
        var root = UiBuilder.CreatePanel(canvas, "MainMenu", UiLook.Backdrop);
        var menu = root.AddComponent<MainMenu>();
        menu.InputController = input;
        var column = UiLook.CreateColumn(root);

        BuildTopBar(column, menu);
        var title = UiLook.CreateLabel(column, "Title", TitleKey, 110f, Palette.Gold, new Vector2(1000f, 150f), style: FontStyle.Bold);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 690f);
        menu.CurrentStageText = UiBuilder.CreateText(column, "StageTitle", "", 68f, Alignment.MiddleCenter, UiLook.Light, new Vector2(900f, 100f));
        menu.CurrentStageText.Style = FontStyle.Bold;
        // The dungeon's record is the longest caption: it shrinks to its line rather than run past it.
        menu.CurrentStageText.Wrapping = false;
        menu.CurrentStageText.AutoSize = true;
        menu.CurrentStageText.FontSizeMin = 40f;
        menu.CurrentStageText.FontSizeMax = 68f;
        menu.CurrentStageText.RectTransform.AnchoredPosition = new Vector2(0f, 560f);
        BuildPreview(column, menu);

        menu.StartGameButton = UiLook.CreateButton(column, "StartButton", SpriteNames.ButtonGreen, Palette.Green, PlayKey, new Vector2(600f, 180f), 76f);
        Place(menu.StartGameButton, 0f, -300f);
        menu.ChooseStageButton = UiLook.CreateButton(column, "StagesButton", SpriteNames.ButtonBlue, Palette.Blue, StagesKey, new Vector2(460f, 120f), 52f);
        Place(menu.ChooseStageButton, 0f, -480f);
        menu.InviteFriendsButton = UiLook.CreateButton(column, "InviteButton", SpriteNames.ButtonYellow, Palette.Gold, InviteKey, new Vector2(300f, 100f), 40f);
        Place(menu.InviteFriendsButton, 360f, -480f);
        BuildFeatureRow(column, menu);

        BuildUnlockPopUp(root, menu);
        BuildExitPanel(root, menu);
        BuildCompletedPanel(root, menu);
        MenuControls.FitButtonLabels(root.SceneObject);
        // The small tiles of the feature row and the settings button keep their captions readable: the tiles' use
        // nearly the tile's whole width, the settings button's keeps clear of its thick rim ("Настройки" would fill
        // it edge to edge), and the longest words shrink a little to stay inside.
        foreach (var button in new[] { menu.ShopButton, menu.DonateStoreButton, menu.SkinsButton, menu.InventoryButton,
                     menu.KnowledgeBaseButton, menu.DailyRewardButton, menu.SettingsButton })
        {
            var label = button!.SceneObject.Find("Label")!.GetComponent<Text>()!;
            float margin = button == menu.SettingsButton ? SettingsCaptionMargin : TileCaptionMargin;
            label.RectTransform.OffsetMin = new Vector2(margin, label.RectTransform.OffsetMin.Y);
            label.RectTransform.OffsetMax = new Vector2(-margin, label.RectTransform.OffsetMax.Y);
            label.FontSizeMin = MathF.Min(label.FontSizeMax, MinCaptionSize);
        }

        var screen = Arrange(root, column, title, menu);
        UiLook.FollowLandscape(canvas, () => screen.IsLandscape);
        return menu;
    }

    /// <summary>Both arrangements of the menu, in canvas units of the portrait column and of the landscape one.</summary>
    private static MainMenuScreen Arrange(Image root, RectTransform column, Text title, MainMenu menu)
    {
        var screen = root.AddComponent<MainMenuScreen>();
        var row = RectTransform.Of(column.SceneObject.Find("Features")!);
        screen.BottomButtonsGroup = row;
        screen.HorizontalLayoutGroup = row.GetComponent<HorizontalLayoutGroup>();
        screen.ButtonsGroupWidthPortrait = row.SizeDelta.X;
        screen.ButtonsGroupYPortrait = row.AnchoredPosition.Y;
        screen.ButtonsGroupWidthHorizontal = 1560f;
        screen.ButtonsGroupYHorizontal = -440f;
        screen.PortraitSpacing = 12f;
        screen.LandscapeSpacing = 24f;
        foreach (var button in new[] { menu.ShopButton, menu.DonateStoreButton, menu.SkinsButton, menu.InventoryButton, menu.KnowledgeBaseButton, menu.DailyRewardButton })
        {
            var label = button!.SceneObject.Find("Label")!.GetComponent<Text>()!;
            screen.LayoutElementSettings.Add(new LayoutElementSettings
            {
                Name = button.SceneObject.Name, Label = label, LabelSizePortrait = label.FontSize, LabelSizeLandscape = 38f,
            });
        }

        var preview = RectTransform.Of(menu.PreviewPanel!);
        screen.Preview = preview;
        screen.PreviewYPosPortrait = preview.AnchoredPosition.Y;
        screen.PreviewYPosHorizontal = 0f;
        screen.PreviewSizePortrait = 1f;

        void Move(Component target, Vector2 landscape, Vector2? landscapeSize = null)
        {
            var rect = RectTransform.Of(target.SceneObject);
            screen.Placements.Add(new RectPlacement(rect, rect.AnchoredPosition, landscape)
            {
                PortraitSize = landscapeSize == null ? null : rect.SizeDelta,
                LandscapeSize = landscapeSize,
            });
        }

        Move(column, Vector2.Zero, new Vector2(1920f, 1080f));
        Move(column.SceneObject.Find("Wallets")!.GetComponent<Image>()!, new Vector2(-520f, 455f));
        Move(menu.SettingsButton!, new Vector2(810f, 455f));
        Move(title, new Vector2(490f, 315f), new Vector2(860f, 150f));
        Move(menu.CurrentStageText!, new Vector2(490f, 190f), new Vector2(860f, 100f));
        Move(preview, new Vector2(-450f, 0f));
        Move(menu.StartGameButton!, new Vector2(490f, 10f));
        Move(menu.ChooseStageButton!, new Vector2(490f, -160f));
        // Only some builds show the invitation; it goes under the stages button, clear of the feature row.
        Move(menu.InviteFriendsButton!, new Vector2(490f, -285f));
        // The skins hint slides in from the right edge beside the feature row, which lies lower in landscape.
        Move(menu.SkinButtonUnlockPopUp!, new Vector2(10f, 250f));
        return screen;
    }

    /// <summary>Places the stage's chest track, which takes the preview's place, in both arrangements.</summary>
    public static void PlaceRewardTrack(MainMenu menu, RectTransform track)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(track);
        var screen = menu.GetComponent<MainMenuScreen>()!;
        // The track is made after the menu's panels: it goes just after the column, so the hint, quit and
        // game-completed panels still draw over it.
        var column = menu.SceneObject.Find("Column")!;
        track.SetSiblingIndex(column.SiblingIndex + 1);
        var placement = new RectPlacement(track, new Vector2(0f, 180f), new Vector2(-450f, 0f));
        screen.Placements.Add(placement);
        placement.Apply(portrait: !screen.IsLandscape);
    }

    private static void BuildTopBar(RectTransform column, MainMenu menu)
    {
        var wallets = UiLook.Sliced(UiBuilder.CreateImage(column, "Wallets", new Vector2(800f, 130f)), SpriteNames.PanelDark, Palette.Slate);
        wallets.RectTransform.AnchoredPosition = new Vector2(-120f, 850f);
        var row = UiBuilder.AddHorizontalLayout(wallets, spacing: 20f, padding: new Padding(30f, 30f, 20f, 20f));
        row.ChildControlWidth = true;
        row.ChildForceExpandWidth = true;
        AddWallet(wallets, CurrencyType.Money, SpriteNames.IconMoney);
        // The crystals' amount keeps clear of the plus beside it: its cell is wider by the plus and its gap, so
        // each of the three amounts has the same room.
        var crystals = AddWallet(wallets, CurrencyType.Crystals, SpriteNames.IconCrystals, PlusSize + PlusGap);
        AddWallet(wallets, CurrencyType.Energy, SpriteNames.IconEnergy);
        menu.CurrencyPlusButton = AddPlusButton(crystals);
        menu.SettingsButton = UiLook.CreateButton(column, "SettingsButton", SpriteNames.ButtonBlue, Palette.Blue, SettingsKey, new Vector2(220f, 130f), 38f);
        Place(menu.SettingsButton, 420f, 850f);
    }

    // The wallets' icons and the plus beside the crystals, in canvas units; an amount starts a gap after its icon.
    private const float WalletIconSize = 72f, WalletIconGap = 12f, PlusSize = 64f, PlusGap = 10f;

    // The plus icon beside a wallet: a short way into the store.
    private static Button AddPlusButton(RectTransform cell)
    {
        var plus = UiBuilder.CreateButton(cell, "PlusButton", "+", new Vector2(PlusSize, PlusSize));
        UiLook.Sliced((Image)plus.TargetGraphic!, SpriteNames.ButtonGreen, Palette.Green);
        var label = plus.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = 52f;
        label.Style = FontStyle.Bold;
        var rect = RectTransform.Of(plus.SceneObject);
        rect.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        rect.Pivot = new Vector2(1f, 0.5f);
        return plus;
    }

    // One wallet's cell of the row: its icon, then its amount up to the room kept clear at its right end.
    private static RectTransform AddWallet(Image row, CurrencyType type, string iconSprite, float clearRight = 0f)
    {
        var cell = UiBuilder.CreateRect(row, type.ToString());
        if (clearRight > 0f)
            cell.AddComponent<LayoutElement>().PreferredWidth = clearRight;
        var icon = UiLook.CreatePicture(cell, "Icon", new Vector2(WalletIconSize, WalletIconSize), iconSprite, Palette.Gold);
        icon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var value = UiBuilder.CreateText(cell, "Value", "0", 54f, Alignment.MiddleLeft, UiLook.Light);
        value.Style = FontStyle.Bold;
        // One line: a long amount shrinks a little rather than wrap.
        value.Wrapping = false;
        value.AutoSize = true;
        value.FontSizeMin = 38f;
        value.FontSizeMax = 54f;
        value.RectTransform.Stretch(left: WalletIconSize + WalletIconGap, right: clearRight);
        var view = cell.AddComponent<PlaceholderWalletView>();
        view.Type = type;
        view.ValueLabel = value;
        return cell;
    }

    private static void BuildPreview(RectTransform column, MainMenu menu)
    {
        var panel = UiLook.Sliced(UiBuilder.CreateImage(column, "PreviewPanel", new Vector2(920f, 640f)), SpriteNames.PanelDark, Palette.Slate);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, 180f);
        menu.PreviewPanel = panel.SceneObject;
        // The biome's backdrop, when the stage data names one, its middle shown in the panel's proportions; until then a
        // quiet night sky.
        var background = UiBuilder.CreateImage(panel, "Background", new Vector2(860f, 580f), Palette.Night);
        background.RaycastTarget = false;
        background.CropToFill = true;
        menu.LevelPreviewBackground = background;

        var field = UiBuilder.CreateRect(panel, "Field", new Vector2(560f, 448f));
        field.AnchoredPosition = new Vector2(0f, 40f);
        var preview = panel.AddComponent<StagePreview>();
        preview.Field = field;
        preview.GoalText = UiBuilder.CreateText(panel, "Goal", "", 44f, Alignment.MiddleCenter, UiLook.Light, new Vector2(860f, 80f));
        preview.GoalText.RectTransform.AnchoredPosition = new Vector2(0f, -250f);
        menu.Preview = preview;

        // A press on the picture opens the stage list, as the stages button does.
        var hit = panel.AddComponent<Button>();
        hit.TargetGraphic = panel;
        hit.Transition = SelectableTransition.None;
        menu.LevelsPreviewButton = hit;
    }

    private static void BuildFeatureRow(RectTransform column, MainMenu menu)
    {
        var row = UiBuilder.CreateRect(column, "Features", new Vector2(1040f, 170f));
        row.AnchoredPosition = new Vector2(0f, -740f);
        var layout = UiBuilder.AddHorizontalLayout(row, spacing: 12f);
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        menu.ShopButton = Feature(row, "ShopButton", ShopKey, SpriteNames.IconDamage, out var shopMark);
        menu.BottomTraderButtonMark = shopMark;
        menu.DonateStoreButton = Feature(row, "StoreButton", StoreKey, SpriteNames.IconCrystals, out _);
        menu.SkinsButton = Feature(row, "SkinsButton", SkinsKey, SpriteNames.Hero, out var skinsMark);
        menu.SkinsButtonMark = skinsMark;
        var skins = menu.SkinsButton.AddComponent<SkinsMenuButton>();
        skins.MainMenu = menu;
        // The items tile shows an item, not an empty slot.
        menu.InventoryButton = Feature(row, "InventoryButton", InventoryKey, "item_iron_sword", out var inventoryMark);
        menu.InventoryButtonMark = inventoryMark;
        menu.KnowledgeBaseButton = Feature(row, "KnowledgeButton", KnowledgeKey, SpriteNames.MonsterSkeleton, out var knowledgeMark);
        menu.KnowledgeBaseButtonMark = knowledgeMark;
        menu.DailyRewardButton = Feature(row, "DailyButton", DailyKey, SpriteNames.Star, out var dailyMark);
        menu.DailyRewardButtonMark = dailyMark;
    }

    private static Button Feature(RectTransform row, string name, string key, string icon, out SceneObject mark)
    {
        var button = UiLook.CreateButton(row, name, SpriteNames.ButtonGrey, Palette.Slate, key, new Vector2(160f, 170f), 30f);
        var label = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.RectTransform.Stretch(bottom: 10f, top: 110f);
        var picture = UiLook.CreatePicture(button, "Icon", new Vector2(86f, 86f), icon, Palette.Cream);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, 26f);
        var dot = UiLook.CreatePicture(button, "Mark", new Vector2(48f, 48f), UiKitArt.NewMark, Palette.Red);
        dot.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        dot.RectTransform.AnchoredPosition = new Vector2(-12f, -12f);
        dot.SceneObject.SetActive(false);
        mark = dot.SceneObject;
        return button;
    }

    private static void BuildUnlockPopUp(Image root, MainMenu menu)
    {
        // Parked just beyond the right edge; it slides in by its own width when the skins button explains itself.
        var popUp = UiLook.Sliced(UiBuilder.CreateImage(root, "SkinsUnlockPopUp", new Vector2(319f, 120f)), SpriteNames.PanelDark, Palette.Slate);
        popUp.RaycastTarget = false;
        popUp.RectTransform.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        popUp.RectTransform.Pivot = new Vector2(0f, 0.5f);
        popUp.RectTransform.AnchoredPosition = new Vector2(10f, 360f);
        var text = UiLook.CreateLabel(popUp, "Text", SkinsLockedKey, 36f, UiLook.Light);
        text.Wrapping = true;
        text.RectTransform.Stretch(20f, 10f, 20f, 10f);
        menu.SkinButtonUnlockPopUp = popUp.RectTransform;
    }

    private static void BuildExitPanel(Image root, MainMenu menu)
    {
        var panel = PanelBuilder.CreateInfoPanel<AboutViewPanel>(root, "ExitPanel", new Vector2(860f, 520f), QuitTitleKey, closeButton: false);
        var message = UiLook.CreateLabel(panel.Panel!, "Message", QuitTextKey, 44f, UiLook.Ink, new Vector2(740f, 150f));
        message.Wrapping = true;
        message.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        menu.ExitButton = UiLook.CreateButton(panel.Panel!, "ExitButton", SpriteNames.ButtonRed, Palette.Red, QuitKey, new Vector2(320f, 140f), 56f);
        Place(menu.ExitButton, -190f, -120f);
        menu.CancelButton = UiLook.CreateButton(panel.Panel!, "CancelButton", SpriteNames.ButtonGreen, Palette.Green, CancelKey, new Vector2(320f, 140f), 56f);
        Place(menu.CancelButton, 190f, -120f);
        menu.ExitPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static void BuildCompletedPanel(Image root, MainMenu menu)
    {
        var info = PanelBuilder.CreateInfoPanel<AboutViewPanel>(root, "GameCompletedPanel", new Vector2(880f, 700f), CompletedTitleKey);
        var message = UiLook.CreateLabel(info.Panel!, "Message", CompletedTextKey, 48f, UiLook.Ink, new Vector2(760f, 320f));
        message.Wrapping = true;
        message.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        var continueButton = UiLook.CreateButton(info.Panel!, "ContinueButton", SpriteNames.ButtonGreen, Palette.Green, ContinueKey, new Vector2(420f, 140f), 56f);
        Place(continueButton, 0f, -230f);
        var completed = info.AddComponent<GameCompletedPanel>();
        completed.MainPanel = info.SceneObject;
        completed.CloseMenuButton = info.CloseButton;
        completed.ContinueButton = continueButton;
        // The cross closes it through the completed panel, which remembers it; the info panel's own close would not.
        info.CloseButton = null;
        menu.GameCompletedPanel = completed;
        info.SceneObject.SetActive(false);
    }

    private static void Place(Component target, float x, float y) =>
        RectTransform.Of(target.SceneObject).AnchoredPosition = new Vector2(x, y);
}
