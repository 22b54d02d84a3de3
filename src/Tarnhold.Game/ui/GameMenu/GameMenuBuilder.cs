using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the battle display and the game-over menu in canvas units of the 1080 x 1920 portrait reference. The
/// battle display is see-through: the field is drawn by the world camera behind it.
/// </summary>
public static class GameMenuBuilder
{
    public const string RewardRowTemplate = "GameoverRewardRow";
    public const string GameoverTitleKey = "Gameover.Title";
    public const string GameoverContinueKey = "Gameover.Continue";
    public const string PauseKey = "Game.Pause";

    /// <summary>The goal card's size and place in the battle display's column, in canvas units.</summary>
    public static readonly Vector2 GoalCardSize = new(300f, 116f);

    public static readonly Vector2 GoalCardPosition = new(380f, 734f);

    public static IReadOnlyList<string> TextKeys { get; } =
    [
        GameoverTitleKey, GameoverContinueKey, PauseKey,
        GameMenu.KillBossKey, GameMenu.KillBossesKey, GameMenu.WavesKey, GameMenu.KillMonstersKey,
    ];

    /// <summary>
    /// The battle display's rectangle in a wide window. Its height is the window's, as the field's strip is, so the
    /// strip is always <see cref="StripHalfWidth"/> either side of the middle; 4:3 is the narrowest window whose
    /// sides still hold the pieces beside the strip.
    /// </summary>
    public static readonly Vector2 LandscapeReference = new(1440f, 1080f);

    /// <summary>Half the field's strip in a wide window, in landscape canvas units: the portrait column fitted to the height.</summary>
    public const float StripHalfWidth = 1080f * 1080f / 1920f * 0.5f;

    // The room kept between the field and the pieces beside it, in landscape canvas units: past the side walls.
    private const float StripGap = 86f;

    public static GameMenu BuildGameMenu(Scene scene, InputController input)
    {
        using var build = scene.BeginBuild();
        var canvas = UiLook.CreateTwinCanvas(scene, "GameMenuCanvas", landscapeReference: LandscapeReference);
        var root = UiBuilder.CreatePanel(canvas, "GameMenu", Color.Clear);
        root.RaycastTarget = false;
        var menu = root.AddComponent<GameMenu>();
        menu.InputController = input;
        menu.CountColor = Palette.Gold;
        var column = UiLook.CreateColumn(root);

        var pause = UiLook.CreateButton(column, "PauseButton", SpriteNames.ButtonBlue, Palette.Blue, PauseKey, new Vector2(130f, 130f), 56f);
        RectTransform.Of(pause.SceneObject).AnchoredPosition = new Vector2(-445f, 860f);
        menu.PauseButton = pause;

        var gold = UiLook.Sliced(UiBuilder.CreateImage(column, "Gold", new Vector2(300f, 110f)), SpriteNames.PanelDark, Palette.Slate);
        gold.RaycastTarget = false;
        gold.RectTransform.AnchoredPosition = new Vector2(380f, 860f);
        var coin = UiLook.CreatePicture(gold, "Icon", new Vector2(80f, 80f), SpriteNames.IconMoney, Palette.Gold);
        coin.RectTransform.AnchoredPosition = new Vector2(-90f, 0f);
        menu.CurrencyText = UiBuilder.CreateText(gold, "Value", "0", 56f, Alignment.MiddleLeft, UiLook.Light, new Vector2(170f, 90f));
        menu.CurrencyText.Style = FontStyle.Bold;
        menu.CurrencyText.RectTransform.AnchoredPosition = new Vector2(45f, 0f);
        menu.CurrencyView = gold.SceneObject;

        BuildGoalCard(column, menu);
        var runInfo = BuildRunLabels(column, menu);
        BuildComboPanel(column, menu, runInfo);

        var screen = root.AddComponent<GameMenuScreen>();
        Arrange(screen, column, menu);
        UiLook.FollowLandscape(canvas, () => screen.IsLandscape);

        // The boss introduction is as tall as the portrait column allows; in the landscape rectangle it is drawn
        // smaller, so its header keeps inside the window's height.
        var popUps = UiBuilder.CreateRect(root, "PopUps", Vector2.Zero);
        popUps.Stretch();
        screen.PopUpLayer = popUps;
        screen.PopUpLandscapeScale = 0.8f;
        menu.CoreBossPopUp = HudBuilder.CreateBossIntroduction(popUps);
        // Over everything, clear unless a room change darkens it; it never takes clicks.
        var fade = UiBuilder.CreatePanel(root, "RoomTransition", Color.Black with { A = 0f });
        fade.RaycastTarget = false;
        menu.RoomTransitionFadeOutImage = fade;
        MenuControls.FitButtonLabels(root.SceneObject);
        return menu;
    }

    // Portrait keeps the pieces where they were built, in the column's corners over the field. Landscape puts them
    // at the top beside the strip: the pause button over the run's card on the left, the coins over the goal on
    // the right, each pair lined up on the side that faces the strip, so none covers the field or the gate.
    private static void Arrange(GameMenuScreen screen, RectTransform column, GameMenu menu)
    {
        var pause = RectTransform.Of(menu.PauseButton!.SceneObject);
        var gold = RectTransform.Of(menu.CurrencyView!);
        var goal = RectTransform.Of(menu.GoalCard!);
        var combo = RectTransform.Of(menu.ComboPanel!.SceneObject.Parent!);
        var runInfo = RectTransform.Of(menu.StageLabel!.SceneObject.Parent!);
        var size = column.SizeDelta;
        screen.Column = column;
        screen.ColumnPortraitSize = size;
        screen.PauseRect = pause;
        screen.GoldsRect = gold;
        screen.RunInfoRect = runInfo;
        screen.GoalRect = goal;
        screen.ComboPanel = combo;
        screen.PausePortraitPosition = GameMenuScreen.FromMiddle(pause.AnchoredPosition, RectTransformExtension.TopRightAnchor, size);
        screen.GoldsPortraitPosition = GameMenuScreen.FromMiddle(gold.AnchoredPosition, RectTransformExtension.TopLeftAnchor, size);
        screen.RunInfoPortraitPosition = runInfo.AnchoredPosition;
        screen.GoalPortraitPosition = goal.AnchoredPosition;
        screen.ComboPortraitPosition = combo.AnchoredPosition;

        float inner = StripHalfWidth + StripGap;
        const float TopRow = -100f, SecondRow = -245f;
        screen.PauseHorizontalPosition = new Vector2(-inner - (pause.SizeDelta.X * 0.5f), TopRow);
        screen.RunInfoHorizontalPosition = new Vector2(-inner - (runInfo.SizeDelta.X * 0.5f), SecondRow);
        screen.ComboHorizontalPosition = screen.RunInfoHorizontalPosition;
        screen.GoldsHorizontalPosition = new Vector2(inner + (gold.SizeDelta.X * 0.5f), TopRow);
        screen.GoalHorizontalPosition = new Vector2(inner + (goal.SizeDelta.X * 0.5f), SecondRow);
    }

    public static GameoverMenu BuildGameoverMenu(Scene scene)
    {
        RegisterRowTemplate(scene);
        using var build = scene.BeginBuild();
        var canvas = UiLook.CreateCanvas(scene, "GameoverMenuCanvas");
        var root = UiBuilder.CreatePanel(canvas, "GameoverMenu", PanelBuilder.DimColor with { A = 0.85f });
        var menu = root.AddComponent<GameoverMenu>();
        menu.ListItemViewTemplate = RewardRowTemplate;

        var body = UiLook.Sliced(UiBuilder.CreateImage(root, "Panel", new Vector2(900f, 900f)), SpriteNames.Panel, Palette.Cream);
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(body, "Header", new Vector2(640f, 140f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        UiLook.CreateLabel(ribbon, "Title", GameoverTitleKey, 64f, UiLook.Light, style: FontStyle.Bold).RectTransform.Stretch(bottom: 14f);

        var content = UiBuilder.CreateRect(body, "Rewards", new Vector2(780f, 420f));
        content.AnchoredPosition = new Vector2(0f, 40f);
        var grid = UiBuilder.AddGridLayout(content, new Vector2(220f, 240f), new Vector2(30f, 30f), 3);
        grid.ChildAlignment = Alignment.MiddleCenter;
        menu.Content = content;

        menu.ContinueButton = UiLook.CreateButton(body, "ContinueButton", SpriteNames.ButtonGreen, Palette.Green, GameoverContinueKey, new Vector2(460f, 150f), 60f);
        RectTransform.Of(menu.ContinueButton.SceneObject).AnchoredPosition = new Vector2(0f, -330f);
        MenuControls.FitButtonLabels(root.SceneObject);
        return menu;
    }

    // Over the run's card under the pause button, made after it so it is drawn in front: a volley's combo drops
    // into the card's frame from its upper edge, clipped to that frame, so on its way it never passes over the
    // pause button, and while shown it covers the card's small print whole, never the goal or a field figure.
    private static void BuildComboPanel(RectTransform column, GameMenu menu, RectTransform runInfo)
    {
        var slot = UiBuilder.CreateRect(column, "ComboSlot", runInfo.SizeDelta);
        slot.AnchoredPosition = runInfo.AnchoredPosition;
        slot.AddComponent<RectMask>();
        float shownY = 0f, hiddenY = runInfo.SizeDelta.Y + 10f;
        var panel = UiLook.Sliced(UiBuilder.CreateImage(slot, "ComboPanel", runInfo.SizeDelta), SpriteNames.PanelDark, Palette.Slate);
        panel.RaycastTarget = false;
        panel.RectTransform.AnchoredPosition = new Vector2(0f, hiddenY);
        var counter = UiBuilder.CreateText(panel, "Counter", "x<size=150%>0", 40f, Alignment.MiddleCenter, Palette.Gold, runInfo.SizeDelta - new Vector2(20f, 10f));
        counter.Style = FontStyle.Bold;
        counter.Wrapping = false;
        menu.ComboPanel = panel.RectTransform;
        menu.ComboCounter = counter;
        menu.ComboShownY = shownY;
        menu.ComboHiddenY = hiddenY;
    }

    // A small dark card under the pause button, left of the gate: the run's clock (stage mode) over the stage's
    // name, or the dungeon's floor and room (a build with cheats adds their ids, in smaller letters).
    private static RectTransform BuildRunLabels(RectTransform column, GameMenu menu)
    {
        // Level with the goal card, between the pause button and the field's upper edge.
        var card = UiBuilder.CreateImage(column, "RunInfo", GoalCardSize with { X = 320f }, Palette.Night.WithAlpha(0.6f));
        card.CornerRadius = 14f;
        card.RaycastTarget = false;
        card.RectTransform.AnchoredPosition = GoalCardPosition with { X = -375f };
        menu.TimeElapsedLabel = RunLabel(card, "TimeElapsed", 26f, Alignment.TopLeft, Palette.Gold);
        menu.TimeElapsedLabel.Style = FontStyle.Bold;
        menu.StageLabel = RunLabel(card, "CurrentDungeonData", 32f, Alignment.BottomLeft, UiLook.Light);
        return card.RectTransform;
    }

    private static Text RunLabel(Image card, string name, float size, Alignment alignment, Color color)
    {
        var label = UiBuilder.CreateText(card, name, "", size, alignment, color, card.RectTransform.SizeDelta - new Vector2(24f, 16f));
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = size * 0.6f;
        label.FontSizeMax = size;
        return label;
    }

    // A dark card under the gold counter, right of the gate, the twin of the run's card on the left: the goal in
    // outlined letters over the boss stages' wave bar. Up there it is clear of the hero, who walks the whole
    // bottom edge with its figures, and of the field; the announcements slide in beside it.
    private static void BuildGoalCard(RectTransform column, GameMenu menu)
    {
        var card = UiBuilder.CreateImage(column, "GoalCard", GoalCardSize, Palette.Night.WithAlpha(0.72f));
        card.CornerRadius = 14f;
        card.RaycastTarget = false;
        card.RectTransform.AnchoredPosition = GoalCardPosition;
        var goal = UiBuilder.CreateText(card, "Goal", "", 30f, Alignment.MiddleLeft, UiLook.Light);
        Tarnhold.Combat.BattleLabels.Style(goal, 30f);
        goal.Wrapping = true;
        goal.AutoSize = true;
        goal.FontSizeMin = 22f;
        goal.FontSizeMax = 30f;
        goal.RectTransform.Stretch(left: 14f, right: 10f, top: 4f, bottom: 30f);
        menu.CurrentWaveLabel = goal;
        menu.GoalCard = card.SceneObject;
        menu.LevelWaveProgressSlider = BuildWaveBar(card);
        card.SceneObject.SetActive(false);
    }

    // Along the goal card's lower edge; the goal's text then keeps the card's upper part.
    private static WaveProgressBar BuildWaveBar(Image card)
    {
        var rect = UiBuilder.CreateRect(card, "WaveProgress", new Vector2(280f, 44f));
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.AnchoredPosition = new Vector2(0f, 20f);
        var bar = rect.AddComponent<WaveProgressBar>();
        var slider = MenuControls.CreateSlider(rect, "Slider", new Vector2(210f, 16f), handle: false);
        RectTransform.Of(slider.SceneObject).AnchoredPosition = new Vector2(-28f, 0f);
        bar.Slider = slider;
        bar.BossIcon = UiLook.CreatePicture(rect, "Boss", new Vector2(44f, 44f), SpriteNames.BossDragon, Palette.Red);
        bar.BossIcon.RectTransform.AnchoredPosition = new Vector2(112f, 0f);
        rect.SceneObject.SetActive(false);
        return bar;
    }

    private static void RegisterRowTemplate(Scene scene)
    {
        var templates = scene.Host.Templates;
        if (templates.Contains(RewardRowTemplate))
            return;
        templates.Register(RewardRowTemplate, row =>
        {
            var rect = RectTransform.Of(row);
            rect.SizeDelta = new Vector2(220f, 240f);
            var frame = UiLook.Sliced(rect.AddComponent<Image>(), SpriteNames.Slot, Palette.Slate);
            frame.RaycastTarget = false;
            var view = row.AddComponent<ListItemView>();
            view.Icon = UiLook.CreatePicture(rect, "Icon", new Vector2(150f, 150f), SpriteNames.IconMoney, Palette.Gold);
            view.Icon.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
            // The amount in light type on a dark strip: the slot's frame is light.
            var strip = UiLook.CreateReadingStrip(rect, "CountStrip", new Vector2(196f, 64f), -80f);
            view.CountText = UiBuilder.CreateText(strip, "Count", "", 48f, Alignment.MiddleCenter, UiLook.Light, new Vector2(190f, 64f));
            view.CountText.Style = FontStyle.Bold;
        });
    }
}
