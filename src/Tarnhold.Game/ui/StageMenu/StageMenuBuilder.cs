using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>
/// Builds the stage select on a canvas of its own: a header with the way back, the chapter title, the chapter tabs
/// and the scrolling stage cards, in a portrait arrangement (tabs in a row above the cards) and a landscape one
/// (tabs in a column beside them).
/// </summary>
public static class StageMenuBuilder
{
    public const string TitleKey = "StageMenu.Title";

    public static IReadOnlyList<string> TextKeys { get; } =
    [
        TitleKey, ChapterListItemView.ChapterKey, ChapterListItemView.LockKey, StageListItemView.LockKey,
        StageGoalText.WavesKey, StageGoalText.GatesKey, StageGoalText.KillMonstersKey, StageGoalText.KillBossKey, StageGoalText.KillBossesKey,
    ];

    private static readonly Vector2 CardSize = new(0f, 340f);

    // Where the landscape tabs and cards start, down from the top: under the header and the chapter's title.
    private const float LandscapeTop = 260f;
    private static readonly Color CardInk = Palette.Cream;

    public static SelectStageMenu Build(Scene scene, InputController input, TooltipsSystem? tooltips)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The landscape arrangement is laid out on a landscape rectangle, so its chapter tabs and cards are drawn
        // as large in a wide window as the portrait ones in a tall one.
        var canvas = UiLook.CreateTwinCanvas(scene, "SelectStageCanvas");
        var root = UiBuilder.CreatePanel(canvas, "SelectStage", UiLook.Backdrop);
        var menu = root.AddComponent<SelectStageMenu>();
        menu.InputController = input;
        menu._tooltipsSystem = tooltips;
        menu._portraitContent = BuildPortrait(root, menu);
        menu._landscapeContent = BuildLandscape(root, menu);
        UiLook.FollowLandscape(canvas, menu._landscapeContent.SceneObject);
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return menu;
    }

    private static StageMenuContent BuildPortrait(Image root, SelectStageMenu menu)
    {
        var column = UiLook.CreateColumn(root, "Portrait");
        var content = column.AddComponent<StageMenuContent>();
        BuildHeader(column, menu, 1020f, 850f);
        content._chapterNameText = ChapterTitle(column, new Vector2(1000f, 90f), new Vector2(0f, 740f));

        // Two rows of four tabs, so all eight chapters of the 71 stages stay in reach on a narrow screen.
        var tabs = UiBuilder.CreateRect(column, "Chapters", new Vector2(1000f, 236f));
        tabs.AnchoredPosition = new Vector2(0f, 580f);
        var grid = UiBuilder.AddGridLayout(tabs, new Vector2(230f, 110f), new Vector2(20f, 16f), columns: 4);
        grid.ChildAlignment = Alignment.MiddleCenter;
        content._chapterList = ChapterList(tabs, new Vector2(230f, 110f), content);

        var list = ListViewBuilder.CreateScrollList<StageListView, StageListItem>(column, "Stages", new Vector2(1020f, 1360f), 22f,
            new Padding(10f, 10f, 10f, 10f));
        RectTransform.Of(list.SceneObject.Parent!.Parent!).AnchoredPosition = new Vector2(0f, -240f);
        list.ListItemViewFactory = parent => CreateStageCard(parent, content);
        content._stageList = list;
        column.SceneObject.SetActive(false);
        return content;
    }

    private static StageMenuContent BuildLandscape(Image root, SelectStageMenu menu)
    {
        var whole = UiBuilder.CreateRect(root, "Landscape", Vector2.Zero, Vector2.One);
        var content = whole.AddComponent<StageMenuContent>();
        var header = UiBuilder.CreateRect(whole, "Top", new Vector2(0f, 1f), Vector2.One);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 200f);
        BuildHeader(header, menu, 1800f, 0f);
        // Under the title ribbon and clear of the cards and the tabs, which start lower.
        content._chapterNameText = ChapterTitle(header, new Vector2(1000f, 80f), new Vector2(0f, -110f));

        // Margins within the anchors: a stretch would reset them to the whole screen, chapters under the cards.
        var side = UiBuilder.CreateRect(whole, "Chapters", Vector2.Zero, new Vector2(0.22f, 1f));
        side.OffsetMin = new Vector2(40f, 40f);
        side.OffsetMax = new Vector2(-20f, -LandscapeTop);
        var tabs = UiBuilder.CreateRect(side, "Tabs", Vector2.Zero, Vector2.One);
        // Eight tabs of 80 one above the other fit the side column of a 1080-high screen.
        var columnLayout = UiBuilder.AddVerticalLayout(tabs, spacing: 10f);
        columnLayout.ChildAlignment = Alignment.TopCenter;
        columnLayout.ChildControlHeight = false;
        columnLayout.ChildForceExpandHeight = false;
        content._chapterList = ChapterList(tabs, new Vector2(0f, 80f), content);

        var cards = UiBuilder.CreateRect(whole, "Cards", new Vector2(0.22f, 0f), Vector2.One);
        cards.OffsetMin = new Vector2(20f, 40f);
        cards.OffsetMax = new Vector2(-40f, -LandscapeTop);
        var list = ListViewBuilder.CreateScrollList<StageListView, StageListItem>(cards, "Stages", new Vector2(1000f, 800f), 22f,
            new Padding(10f, 10f, 10f, 10f));
        var frame = RectTransform.Of(list.SceneObject.Parent!.Parent!);
        frame.SetAnchors(Vector2.Zero, Vector2.One);
        frame.Stretch();
        list.ListItemViewFactory = parent => CreateStageCard(parent, content);
        content._stageList = list;
        whole.SceneObject.SetActive(false);
        return content;
    }

    private static void BuildHeader(RectTransform parent, SelectStageMenu menu, float width, float y)
    {
        var back = ScreenHeaderLook.CreateBackButton(parent, new Vector2(-width / 2f + 65f, y));
        back.OnClick.AddListener(menu.CloseMenu);

        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(parent, "Title", new Vector2(520f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 60f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;
        title.FontSizeMax = 60f;
    }

    private static Text ChapterTitle(RectTransform parent, Vector2 size, Vector2 position)
    {
        var text = UiBuilder.CreateText(parent, "ChapterName", "", 56f, Alignment.MiddleCenter, Palette.Gold, size);
        text.Style = FontStyle.Bold;
        text.Wrapping = false;
        text.AutoSize = true;
        text.FontSizeMin = 32f;
        text.FontSizeMax = 56f;
        text.RectTransform.AnchoredPosition = position;
        return text;
    }

    private static ChapterListView ChapterList(RectTransform tabs, Vector2 tabSize, StageMenuContent content)
    {
        var parking = tabs.SceneObject.CreateChild("Pool");
        RectTransform.Of(parking);
        parking.SetActive(false);
        // The list lives beside the tabs so that its own object never takes a place in their row.
        var list = tabs.SceneObject.Parent!.AddComponent<ChapterListView>();
        list.Content = tabs.Transform;
        list.PoolParent = parking.Transform;
        list.ListItemViewFactory = parent =>
        {
            var tab = CreateChapterTab(parent, tabSize);
            tab.Localization = content.Localization;
            return tab;
        };
        return list;
    }

    // A tab's corner mark is 56 wide with its middle 16 in from the tab's right edge.
    private const float CornerMarkRoom = 48f;

    private static ChapterListItemView CreateChapterTab(SceneObject parent, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent.GetComponent<RectTransform>()!, "ChapterTab", "", size);
        var background = UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.ButtonYellow, Palette.Gold);
        var label = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = 44f;
        label.Style = FontStyle.Bold;
        label.Color = UiLook.Ink;
        // The caption keeps clear of the corner where the padlock or the tick sits.
        label.RectTransform.Stretch(16f, 8f, CornerMarkRoom, 0f);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 24f;
        label.FontSizeMax = 44f;
        var tick = UiLook.CreatePicture(button, "Done", new Vector2(56f, 56f), SpriteNames.Checkmark, Palette.Green);
        tick.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        tick.RectTransform.AnchoredPosition = new Vector2(-16f, -16f);
        var lockIcon = UiLook.CreatePicture(button, "Lock", new Vector2(56f, 56f), SpriteNames.Lock, Palette.Silver);
        lockIcon.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        lockIcon.RectTransform.AnchoredPosition = new Vector2(-16f, -16f);

        var view = button.AddComponent<ChapterListItemView>();
        view._button = button;
        view._chapterText = label;
        view._background = background;
        view._selectMark = tick.SceneObject;
        view._lockMark = lockIcon.SceneObject;
        return view;
    }

    /// <summary>One stage card: the location picture on the left, name, goal, monsters and boss on the right.</summary>
    public static StageListItemView CreateStageCard(SceneObject parent, StageMenuContent content)
    {
        var rect = UiBuilder.CreateRect(parent.GetComponent<RectTransform>()!, "StageCard", CardSize);
        var button = rect.AddComponent<Image>();
        UiLook.Sliced(button, SpriteNames.PanelDark, Palette.Slate);
        var click = rect.AddComponent<Button>();
        click.TargetGraphic = button;

        var stripe = UiBuilder.CreateImage(rect, "LevelColor", new Vector2(24f, 0f), Color.White);
        stripe.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        stripe.RectTransform.Pivot = new Vector2(0f, 0.5f);
        stripe.RectTransform.SizeDelta = new Vector2(24f, -40f);
        stripe.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
        stripe.CornerRadius = 10f;
        stripe.RaycastTarget = false;

        var location = BuildLocation(rect, stripe, content);
        var info = UiBuilder.CreateRect(rect, "Info", Vector2.Zero, Vector2.One);
        info.Stretch(370f, 24f, 30f, 24f);
        var view = rect.AddComponent<StageListItemView>();
        view._button = click;
        view._locationButton = location;
        view.Localization = content.Localization;
        view.Prefs = content.Prefs;

        var name = UiBuilder.CreateText(info, "Name", "", 54f, Alignment.MiddleLeft, CardInk);
        name.Style = FontStyle.Bold;
        // A long name shrinks on its line, and the longest (later chapters' Russian ones) take a second line.
        name.Wrapping = true;
        name.AutoSize = true;
        name.FontSizeMin = 30f;
        name.FontSizeMax = 54f;
        name.RectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        name.RectTransform.Pivot = new Vector2(0.5f, 1f);
        name.RectTransform.SizeDelta = new Vector2(-150f, 80f);
        name.RectTransform.AnchoredPosition = new Vector2(-75f, 0f);
        location._locationDescriptionText = name;

        var goalIcon = UiLook.CreatePicture(info, "GoalIcon", new Vector2(70f, 70f), SpriteNames.Star, Palette.Gold);
        goalIcon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        goalIcon.RectTransform.AnchoredPosition = new Vector2(35f, 15f);
        var goal = UiBuilder.CreateText(info, "Goal", "", 40f, Alignment.MiddleLeft, CardInk);
        goal.RichText = true;
        goal.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // Above the monsters' row, which a stage of the gate shows under its goal.
        goal.RectTransform.SizeDelta = new Vector2(-100f, 100f);
        goal.RectTransform.AnchoredPosition = new Vector2(50f, 15f);

        var monsters = UiBuilder.CreateRect(info, "Monsters", Vector2.Zero, new Vector2(1f, 0f));
        monsters.Pivot = new Vector2(0.5f, 0f);
        monsters.SizeDelta = new Vector2(0f, 110f);
        var previews = new List<Image>();
        for (int i = 0; i < 6; i++)
        {
            // Six portraits fit the narrowest card's info column (about 500 wide) with room to spare.
            var slot = UiLook.Sliced(UiBuilder.CreateImage(monsters, "Slot" + i, new Vector2(76f, 76f)), SpriteNames.Slot, Palette.Slate);
            slot.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            slot.RectTransform.AnchoredPosition = new Vector2(38f + (i * 82f), 0f);
            slot.RaycastTarget = false;
            previews.Add(UiLook.CreatePicture(slot, "Icon", new Vector2(62f, 62f), SpriteNames.MonsterSlime, Palette.Green));
        }
        location._monstersPreviews = [.. previews];

        var bosses = UiBuilder.CreateRect(info, "Bosses", new Vector2(1f, 0f), new Vector2(1f, 0f));
        bosses.Pivot = new Vector2(1f, 0f);
        bosses.SizeDelta = new Vector2(130f, 130f);
        var bossImage = UiLook.CreatePicture(bosses, "Boss", new Vector2(130f, 130f), SpriteNames.BossDragon, Palette.Red);

        var locked = UiBuilder.CreatePanel(rect, "Locked", Palette.Night.WithAlpha(0.72f));
        locked.CornerRadius = 24f;
        locked.RaycastTarget = false;
        // The padlock sits on the location's picture, so the goal beside it stays readable.
        var lockIcon = UiLook.CreatePicture(locked, "Lock", new Vector2(120f, 120f), SpriteNames.Lock, Palette.Silver);
        lockIcon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        lockIcon.RectTransform.AnchoredPosition = new Vector2(210f, 0f);
        location._lockedBlocker = locked.SceneObject;

        var complete = UiLook.CreatePicture(rect, "Complete", new Vector2(80f, 80f), SpriteNames.Checkmark, Palette.Green);
        complete.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        complete.RectTransform.AnchoredPosition = new Vector2(-50f, -46f);
        location._completeMark = complete;

        view._goalText = goal;
        view._iconGoal = goalIcon;
        view._monsterGroup = monsters.SceneObject;
        view._bossesLayout = bosses.SceneObject;
        view._bosseImg = bossImage;
        view._wavesIconGoal = SpriteNames.Star;
        view._gatesIconGoal = SpriteNames.Gate;
        view._monsterKillIconGoal = SpriteNames.MonsterSkeleton;
        view._bossesIconGoal = SpriteNames.BossDragon;
        return view;
    }

    /// <summary>The location picture: the biome's background, the field preview over it and the stage number.</summary>
    private static LocationButtonView BuildLocation(RectTransform card, Image stripe, StageMenuContent content)
    {
        var frame = UiBuilder.CreateRect(card, "Location", new Vector2(300f, 300f));
        frame.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        frame.AnchoredPosition = new Vector2(210f, 0f);
        var mask = frame.AddComponent<RectMask>();
        _ = mask;
        var background = UiBuilder.CreateImage(frame, "Background", Vector2.Zero, Color.White);
        background.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        background.RectTransform.Stretch();
        // The tall biome picture fills the square frame whole, its middle shown rather than squashed.
        background.CropToFill = true;
        background.RaycastTarget = false;
        var shade = UiBuilder.CreatePanel(frame, "Shade", Palette.Night.WithAlpha(0.35f));
        shade.RaycastTarget = false;

        var preview = CreatePreviewField(frame, new Vector2(44f, 34f), 40f, null);
        if (content.Prefs != null && content.Localization != null)
            preview.Construct(content.Prefs, content.Localization);

        var badge = UiLook.Sliced(UiBuilder.CreateImage(frame, "NumberBadge", new Vector2(96f, 72f)), SpriteNames.PanelHeader, Palette.Blue);
        badge.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        badge.RectTransform.AnchoredPosition = new Vector2(60f, 44f);
        var number = UiBuilder.CreateText(badge, "Number", "", 44f, Alignment.MiddleCenter, Color.White);
        number.Style = FontStyle.Bold;
        number.Wrapping = false;

        var location = frame.AddComponent<LocationButtonView>();
        location._levelPreviewField = preview;
        location._previewBackground = background;
        location._locationLevelColor = stripe;
        location._locationNumberText = number;
        return location;
    }

    /// <summary>
    /// A field preview in the top-left corner of <paramref name="frame"/>: its cells <paramref name="step"/> apart
    /// and <paramref name="cellSize"/> wide, and the goal written into <paramref name="goalText"/> when given.
    /// Built in a scene, it is injected like any scene component; otherwise call its Construct.
    /// </summary>
    public static LevelPreviewField CreatePreviewField(RectTransform frame, Vector2 step, float cellSize, Text? goalText)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var cells = UiBuilder.CreateRect(frame, "Cells", new Vector2(0f, 0f));
        cells.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        cells.AnchoredPosition = new Vector2(step.X - 4f, -step.Y);
        var preview = frame.AddComponent<LevelPreviewField>();
        preview._previewCellParent = cells;
        preview._cellTemplate = CreatePreviewCell;
        preview._xOffset = (int)step.X;
        preview._yOffset = (int)step.Y;
        preview._cellViewWidth = cellSize;
        preview._cellViewHeight = cellSize;
        preview._goalText = goalText;
        return preview;
    }

    private static PreviewCell CreatePreviewCell(RectTransform parent)
    {
        var image = UiBuilder.CreateImage(parent, "Cell", new Vector2(40f, 40f), Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var cell = image.AddComponent<PreviewCell>();
        cell.Image = image;
        return cell;
    }
}
