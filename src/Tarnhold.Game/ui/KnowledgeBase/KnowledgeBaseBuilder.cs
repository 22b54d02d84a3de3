/*
 * Assembles the journal's whole object tree in code and wires its components to one another
 * through their internal fields. Build makes the root with the menu, controller and spawner, then
 * runs BuildView twice, once for portrait and once for landscape. BuildView lays out the header,
 * calls AddSection for the three sections (which calls BuildAbout for the detail view) and
 * SectionTab for their buttons, and adds an orb collector. CreateTile is not run here but handed
 * to the sections as their tile factory. The tree is left switched off, and CreateExpOrb
 * separately makes the object behind a pooled orb.
 */
using System.Numerics;
using Controllers;
using Controllers.Spawners;
using Tarnhold.Assets.Art;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Tarnhold.View;
using Ui.Menu.LevelUp;

namespace KnowledgeBase;

/// <summary>
/// Builds the journal on a canvas of its own: a header with the way back and the experience bar, the chosen
/// section's tiles, its detail view and the three section buttons, in a portrait arrangement (details over the
/// tiles) and a landscape one (details beside them); with the controller, the orb spawner and the orb collector.
/// </summary>
public static class KnowledgeBaseBuilder
{
    public const string TitleKey = "KnowledgeBaseMenu.Title";
    public const string MonstersKey = "KnowledgeBaseMenu.Monsters";
    public const string SkillsKey = "KnowledgeBaseMenu.Skills";
    public const string StoriesKey = "KnowledgeBaseMenu.Stories";
    public const string RewardKey = "KnowledgeBaseMenu.Reward";
    public const string ComicKey = "KnowledgeBaseMenu.Comic";

    /// <summary>
    /// Joins the keys declared here with those that SectionContent and SectionEntityImage own, so a
    /// key added to either place has to be added here too for the list to stay complete.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
    [
        TitleKey, MonstersKey, SkillsKey, StoriesKey, RewardKey, SectionContent.RewardHintKey, ComicKey,
        SectionEntityImage.MONSTER_TOOL_TIP_KEY, SectionEntityImage.SKILL_TOOL_TIP_KEY, SectionEntityImage.STORY_TOOL_TIP_KEY,
    ];

    /// <summary>Kinds the journal leaves out: the tutorial's stand-ins and the pieces that only exist inside other kinds.</summary>
    public static readonly MonsterType[] IgnoredMonsters =
    [
        MonsterType.SimpleTutorial, MonsterType.ShooterTutorial, MonsterType.SlidingTutorial, MonsterType.SlidingSlime,
        MonsterType.BossLittleSandMonster,
    ];

    /// <summary>
    /// Shared by the grid's cells and the tile's own rect, button and blocker, so they change
    /// together. Four tiles with three 14-wide gaps take 4 * 230 + 3 * 14 = 962, which fits the 980
    /// left in portrait (1020 less a 20 margin on both sides); a wider tile needs fewer columns.
    /// </summary>
    private static readonly Vector2 TileSize = new(230f, 270f);

    /// <summary>What the journal is made of, for the composition root to register.</summary>
    public sealed record Parts(KnowledgeBaseMenu Menu, KnowledgeBaseController Controller, ExpSpawner ExpSpawner);

    /// <summary>
    /// Returns the parts with the journal still hidden and the spawner still without a pool:
    /// ExpSpawner.Initialize has to run before an orb can be made. A null scene throws, while null
    /// comicIds simply gives the stories section an empty list.
    /// </summary>
    public static Parts Build(Scene scene, InputController input, IReadOnlyList<string>? comicIds = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiLook.CreateTwinCanvas(scene, "KnowledgeBaseCanvas");
        var root = UiBuilder.CreatePanel(canvas, "KnowledgeBase", UiLook.Backdrop);
        var menu = root.AddComponent<KnowledgeBaseMenu>();
        menu.InputController = input;
        var controller = root.AddComponent<KnowledgeBaseController>();
        // The menu and the controller refer to each other, so both must exist before either link
        // can be set.
        controller._knowledgeBaseMenu = menu;
        menu._knowledgeBaseController = controller;
        var spawner = root.AddComponent<ExpSpawner>();

        var portrait = UiLook.CreateColumn(root, "Portrait");
        menu._knowledgeBaseMenuPortrait = portrait.AddComponent<KnowledgeBaseMenuPortrait>();
        // The two arrangements are separate trees with their own tiles, details and bar; the menu
        // keeps both level bars, the P one from portrait and the H one from landscape.
        menu._levelBarP = BuildView(portrait, menu._knowledgeBaseMenuPortrait, landscape: false, comicIds);

        var landscape = UiBuilder.CreateRect(root, "Landscape", Vector2.Zero, Vector2.One);
        menu._knowledgeBaseMenuHorizontal = landscape.AddComponent<KnowledgeBaseMenuHorizontal>();
        menu._levelBarH = BuildView(landscape, menu._knowledgeBaseMenuHorizontal, landscape: true, comicIds);
        UiLook.FollowLandscape(canvas, landscape.SceneObject);
        // Hidden at four levels once everything is in place: both arrangements, the canvas and the
        // root. Showing the journal therefore means switching on the canvas, the root and one
        // arrangement; leaving any of them off keeps it invisible.
        portrait.SceneObject.SetActive(false);
        landscape.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return new Parts(menu, controller, spawner);
    }

    /// <summary>One experience orb, made at the scene root and re-parented by the collector that flies it.</summary>
    public static SceneObject CreateExpOrb(Scene scene)
    {
        // The object bears the same name that ExpSpawner passes to its pool as the template, so
        // the two have to stay equal.
        var orb = scene.CreateObject(ExpSpawner.ExpViewTemplate);
        var rect = RectTransform.Of(orb);
        rect.SizeDelta = new Vector2(70f, 70f);
        var image = orb.AddComponent<Image>();
        image.SpriteName = SpriteNames.ExpOrb;
        // An orb flies over the journal's buttons, so it must not catch presses meant for them.
        image.RaycastTarget = false;
        orb.AddComponent<ExpView>();
        return orb;
    }

    /// <summary>
    /// Builds one arrangement under the given area, fills the view's fields and returns the level
    /// bar so that Build can give it to the menu. The section order used here (monsters, skills,
    /// stories) is the same in the contents, the detail views and the buttons.
    /// </summary>
    private static LevelBar BuildView(RectTransform area, KnowledgeBaseMenuView view, bool landscape, IReadOnlyList<string>? comicIds)
    {
        float top = landscape ? -110f : 850f;
        // Portrait has no header object: its pieces sit directly on the area, 850 above the
        // centre. Landscape gets a strip of its own, in which they sit at y 0.
        var header = landscape ? UiBuilder.CreateRect(area, "Top", new Vector2(0f, 1f), Vector2.One) : area;
        if (landscape)
        {
            // With both anchors on the top edge and the pivot at the top, the strip hangs down 220
            // from that edge; a width delta of 0 keeps it as wide as the area.
            header.Pivot = new Vector2(0.5f, 1f);
            header.SizeDelta = new Vector2(0f, 220f);
            top = -110f;
        }

        float width = landscape ? 1800f : 1020f;
        // The offset puts the button's centre 65 inside the left end of the content width: -900 +
        // 65 = -835 in landscape, -510 + 65 = -445 in portrait.
        var back = ScreenHeaderLook.CreateBackButton(header, new Vector2(-width / 2f + 65f, landscape ? 0f : top));
        view._closeButton = back;
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(header, "Title", new Vector2(560f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.AnchoredPosition = new Vector2(landscape ? -420f : 40f, landscape ? 0f : top);
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 60f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        // Without wrapping, a long translation shrinks from 60 down to 30 to stay on the ribbon's
        // one line instead of breaking into a second.
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 30f;
        title.FontSizeMax = 60f;

        var bar = LevelUpMenuBuilder.CreateLevelBar(header, new Vector2(landscape ? 700f : 900f, 110f));
        RectTransform.Of(bar.SceneObject).AnchoredPosition = landscape ? new Vector2(480f, 0f) : new Vector2(0f, 700f);

        // The tiles' area, the detail area and the section buttons.
        RectTransform tiles, details, buttons;
        if (landscape)
        {
            // Margins within the anchors: a stretch would reset them to the whole screen, tiles under the details.
            tiles = UiBuilder.CreateRect(area, "Tiles", Vector2.Zero, new Vector2(0.55f, 1f));
            // The lower margin of 220 clears the section buttons, which reach from 20 to 200, and
            // the upper one of 240 clears the 220-high header, so both leave a gap of 20.
            tiles.OffsetMin = new Vector2(40f, 220f);
            tiles.OffsetMax = new Vector2(-20f, -240f);
            details = UiBuilder.CreateRect(area, "Details", new Vector2(0.55f, 0f), Vector2.One);
            // Only 40 is kept free below, because the section buttons end at the same 0.55 split
            // where this area begins. The 20 here and the 20 on the tiles' right side make a gap
            // of 40 between the two.
            details.OffsetMin = new Vector2(20f, 40f);
            details.OffsetMax = new Vector2(-40f, -240f);
            buttons = UiBuilder.CreateRect(area, "Sections", Vector2.Zero, new Vector2(0.55f, 0f));
            buttons.Pivot = new Vector2(0.5f, 0f);
            buttons.SizeDelta = new Vector2(0f, 180f);
            buttons.AnchoredPosition = new Vector2(0f, 20f);
        }
        else
        {
            // Portrait pieces are stacked by offsets from the centre: 1320 high at -20, the tiles
            // span 640 down to -680, below the level bar (its lower edge is at 645) and above the
            // buttons (their upper edge is at -740). Changing one height means checking its
            // neighbours.
            tiles = UiBuilder.CreateRect(area, "Tiles", new Vector2(1020f, 1320f));
            tiles.AnchoredPosition = new Vector2(0f, -20f);
            // There is no room beside the tiles in portrait, so the detail view shares their area
            // and covers them while open.
            details = tiles;
            buttons = UiBuilder.CreateRect(area, "Sections", new Vector2(1020f, 160f));
            buttons.AnchoredPosition = new Vector2(0f, -820f);
        }

        // The three sections fill the same tiles area on top of one another, so only one of them
        // is meant to be visible at a time.
        var monsters = AddSection<MonstersSection>(tiles, details, landscape, SectionType.Monsters, view);
        monsters._ignoredMonstersToSpawnView = IgnoredMonsters;
        var skills = AddSection<UpgradesSection>(tiles, details, landscape, SectionType.Upgrades, view);
        var stories = AddSection<StoriesSection>(tiles, details, landscape, SectionType.Stories, view);
        stories.ComicIds = comicIds ?? [];
        view._sectionContents = [monsters, skills, stories];
        // Index for index the same as the section contents. BuildAbout, run inside AddSection, has
        // already set the detail view of all three, which is why the null check can be waived.
        view._aboutViews = [.. view._sectionContents.Select(s => s._aboutView!)];

        var row = UiBuilder.AddHorizontalLayout(buttons, spacing: 24f);
        row.ChildAlignment = Alignment.MiddleCenter;
        // The row only places the tabs and leaves them the 300 width they were made with: 3 * 300
        // + 2 * 24 = 948, within portrait's 1020.
        row.ChildControlWidth = false;
        row.ChildForceExpandWidth = false;
        view._sectionButtons =
        [
            SectionTab(buttons, SectionType.Monsters, MonstersKey, SpriteNames.MonsterSlime),
            SectionTab(buttons, SectionType.Upgrades, SkillsKey, SpriteNames.SkillIcon("fire")),
            SectionTab(buttons, SectionType.Stories, StoriesKey, SpriteNames.Star),
        ];

        // Every arrangement has a collector of its own, aimed at its own bar. Orbs are re-parented
        // to the area so that they live in the same tree as the bar they fly to, and the bar
        // serves both as target and as the thing that pulses.
        var collector = area.AddComponent<ExpCollector>();
        collector._parent = area.Transform;
        collector._target = bar.Transform;
        collector._expBarPanel = bar.Transform;
        return bar;
    }

    /// <summary>
    /// Makes a framed, scrolling tile grid with the section component on the frame, then its detail
    /// view. The grid starts empty; the section receives the content rect and a tile factory to
    /// fill it with.
    /// </summary>
    private static T AddSection<T>(RectTransform tiles, RectTransform details, bool landscape, SectionType type, KnowledgeBaseMenuView view)
        where T : SectionContent, new()
    {
        var frame = UiLook.Sliced(UiBuilder.CreateImage(tiles, type.ToString(), Vector2.Zero), SpriteNames.PanelDark, Palette.Slate);
        // The image is created with zero size because the full-area anchors give it its size: it
        // follows whatever the tiles area measures.
        frame.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        frame.RectTransform.Stretch();
        var scroll = UiBuilder.CreateScrollView(frame, "Scroll");
        RectTransform.Of(scroll.SceneObject).Stretch(20f, 20f, 20f, 20f);
        scroll.MovementType = ScrollMovementType.Clamped;
        var grid = UiBuilder.AddGridLayout(scroll.Content!, TileSize, new Vector2(14f, 18f), landscape ? 4 : 4, fitHeight: true);
        grid.ChildAlignment = Alignment.TopCenter;
        grid.Padding = new Padding(0f, 0f, 16f, 16f);
        var section = frame.AddComponent<T>();
        section._type = type;
        section._content = scroll.Content;
        // This stores the method itself, not a finished tile, so the section can call it with a
        // parent for as many tiles as it needs. Stories need their own tile component; the other
        // two sections share the plain one.
        section._entityImageSectionEntityTemplate = type == SectionType.Stories ? CreateTile<StorySectionEntity> : CreateTile<SectionEntityImage>;
        // Comes after the type is set, since the detail view takes its name from it, for example
        // "MonstersAbout".
        BuildAbout(section, landscape ? details : tiles, landscape);
        return section;
    }

    /// <summary>
    /// Creates the same set of pieces for all sections, stores the common ones in the section, and
    /// leaves the switch at the end to hand out or rearrange those that differ. The view ends up
    /// hidden.
    /// </summary>
    private static void BuildAbout(SectionContent section, RectTransform parent, bool landscape)
    {
        var about = UiLook.Sliced(UiBuilder.CreateImage(parent, section.Type + "About", Vector2.Zero), SpriteNames.Panel, Palette.Cream);
        about.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        about.RectTransform.Stretch();
        section._aboutView = about.SceneObject;
        // Only portrait needs a way to close the details, as they cover the tiles there; in
        // landscape they stand beside them.
        if (!landscape)
        {
            var close = UiBuilder.CreateButton(about, "CloseButton", "", new Vector2(100f, 100f));
            var cross = (Image)close.TargetGraphic!;
            cross.SpriteName = SpriteNames.CloseX;
            cross.PreserveAspect = true;
            cross.Color = Color.White;
            var closeRect = RectTransform.Of(close.SceneObject);
            closeRect.SetAnchors(Vector2.One, Vector2.One);
            // Measured from the top right corner: a 100-wide cross centred 70 inwards leaves a
            // margin of 20 on both edges.
            closeRect.AnchoredPosition = new Vector2(-70f, -70f);
            close.OnClick.AddListener(() => about.SceneObject.SetActive(false));
            // The back key closes the open entry as its cross does, not the whole journal.
            about.AddComponent<BackKeyCloser>();
        }

        // The landscape details stand beside the tiles in a shorter panel: the same column, drawn tighter.
        var column = landscape ? LandscapeColumn : PortraitColumn;
        var picture = UiLook.CreatePicture(about, "Picture", new Vector2(column.Picture, column.Picture), SpriteNames.MonsterSlime, Palette.Green);
        picture.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        picture.RectTransform.AnchoredPosition = new Vector2(0f, column.PictureY);
        var name = Label(about, "Name", 64f, FontStyle.Bold, column.NameY, 90f);

        var shortText = Label(about, "Short", 44f, FontStyle.Italic, column.ShortY, 110f);
        var separator = UiBuilder.CreateImage(about, "Separator", new Vector2(0f, 6f), Palette.Darker(Palette.Cream, 0.25f));
        separator.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        separator.RectTransform.SizeDelta = new Vector2(-160f, 6f);
        separator.RectTransform.AnchoredPosition = new Vector2(0f, column.SeparatorY);
        var longText = Label(about, "Long", 42f, FontStyle.Normal, column.LongY, column.LongHeight);
        // With the pivot at the top, LongY is where the text's box begins and not its middle, so
        // in portrait it runs from -640 down to -1060. A text too long for that shrinks from 42 to
        // 32.
        longText.RectTransform.Pivot = new Vector2(0.5f, 1f);
        longText.Alignment = Alignment.TopCenter;
        longText.AutoSize = true;
        longText.FontSizeMin = 32f;
        longText.FontSizeMax = 42f;

        var reward = UiLook.CreateButton(about, "TakeReward", SpriteNames.ButtonGreen, Palette.Green, RewardKey, new Vector2(420f, 170f), 54f);
        var rewardRect = RectTransform.Of(reward.SceneObject);
        rewardRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rewardRect.AnchoredPosition = new Vector2(0f, column.RewardY);
        // Relies on CreateButton naming its text child "Label"; under another name this line would
        // throw. The label is then given a margin of 60 so that it clears the amount and the orb
        // picture, which share a line at y -35.
        var rewardLabel = reward.SceneObject.Find("Label")!.GetComponent<Text>()!;
        rewardLabel.RectTransform.Stretch(20f, 60f, 20f, 0f);
        var amount = UiBuilder.CreateText(reward, "Amount", "+15", 48f, Alignment.MiddleCenter, Color.White, new Vector2(300f, 70f));
        amount.Style = FontStyle.Bold;
        amount.RectTransform.AnchoredPosition = new Vector2(-20f, -35f);
        var orb = UiLook.CreatePicture(reward, "Orb", new Vector2(56f, 56f), SpriteNames.ExpOrb, Palette.Sky);
        orb.RectTransform.AnchoredPosition = new Vector2(90f, -35f);
        // Where the texts will be, a line on what the button gives, until it is pressed.
        var hint = Label(about, "RewardHint", 42f, FontStyle.Italic, column.HintY, column.HintHeight);
        hint.Wrapping = true;
        // The hint overlaps the place of the short description. That works because
        // DescribedSection hides its descriptions while the reward button is active, and the story
        // text is likewise kept apart in a sub-view.
        section._rewardHintText = hint;
        section._takeRewardButton = reward;
        section._rewardText = amount;
        // The button's own transform is the spawn place, so orbs start from where the player
        // pressed.
        section._expViewSpawnPos = reward.Transform;

        section._leftButton = Arrow(about, "Left", -1f);
        section._rightButton = Arrow(about, "Right", 1f);
        // A described section takes the pieces as they are. Stories reuse them differently: the
        // name becomes the story title, the long text moves into a sub-view that can be toggled
        // without the title, and the short text and separator are switched off. A section of
        // another kind would get none of these links.
        switch (section)
        {
            case DescribedSection described:
                described._view = picture;
                described._nameText = name;
                described._shortDescriptionText = shortText;
                described._longDescriptionText = longText;
                described._separator = separator.SceneObject;
                break;
            case StoriesSection stories:
                var storyView = UiBuilder.CreateRect(about, "Story", Vector2.Zero, Vector2.One);
                picture.SpriteName = SpriteNames.Star;
                picture.Color = Color.White;
                // The title stays on the page while the reward waits; the text is what the reward opens.
                longText.SceneObject.SetParent(storyView.SceneObject);
                shortText.SceneObject.SetActive(false);
                separator.SceneObject.SetActive(false);
                stories._storiesSubView = storyView.SceneObject;
                stories._optionalStoryNameTitleText = name;
                stories._storyDescription = longText;
                var comic = UiBuilder.CreateRect(about, "Comic", Vector2.Zero, Vector2.One);
                UiLook.CreateLabel(comic, "Label", ComicKey, 46f, UiLook.Ink, new Vector2(700f, 300f));
                // Both sub-views span the whole detail view, so the comic one starts hidden to
                // keep it from lying over the story.
                comic.SceneObject.SetActive(false);
                stories._comicsSubView = comic.SceneObject;
                break;
        }

        about.SceneObject.SetActive(false);
    }

    // Where the detail view's pieces stand, from its top (the reward button from its bottom).
    private readonly record struct AboutColumn(float Picture, float PictureY, float NameY, float ShortY, float SeparatorY,
        float LongY, float LongHeight, float RewardY, float HintY, float HintHeight);

    /// <summary>
    /// The values are positional, in the order of the record above. Positions are centres except
    /// LongY, and each piece has to clear the one before: the 300-high picture at -220 ends at
    /// -370, and the 90-high name at -420 starts at -375. The reward button may overlap the long
    /// text, since the two are not shown together.
    /// </summary>
    private static readonly AboutColumn PortraitColumn = new(300f, -220f, -420f, -520f, -600f, -640f, 420f, 360f, -560f, 200f);

    // The landscape panel is about 800 high.
    private static readonly AboutColumn LandscapeColumn = new(220f, -140f, -300f, -385f, -450f, -475f, 300f, 150f, -510f, 130f);

    /// <summary>
    /// Adds an empty line of text anchored along the view's top edge. The width delta of -160
    /// leaves 80 free on the left and right at any panel width, and y is the middle of the text's
    /// box unless the caller moves the pivot.
    /// </summary>
    private static Text Label(Image about, string name, float size, FontStyle style, float y, float height)
    {
        var text = UiBuilder.CreateText(about, name, "", size, Alignment.MiddleCenter, UiLook.Ink);
        text.Style = style;
        text.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        text.RectTransform.SizeDelta = new Vector2(-160f, height);
        text.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return text;
    }

    /// <summary>
    /// Side is -1 for left and 1 for right, and it drives everything that differs: the edge the
    /// button is anchored to, the inward offset (-1 * -90 = 90 from the left edge, -90 from the
    /// right) and the mirroring of the arrow.
    /// </summary>
    private static Button Arrow(Image about, string name, float side)
    {
        var button = UiBuilder.CreateButton(about, name + "Button", "", new Vector2(110f, 110f));
        UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.ButtonBlue, Palette.Blue);
        var arrow = UiLook.CreatePicture(button, "Arrow", new Vector2(70f, 70f), SpriteNames.BackArrow, Color.White);
        // One sprite serves both directions: the left arrow keeps scale 1, the right one gets -1
        // and is flipped.
        arrow.Transform.LocalScale = new Vector2(-side, 1f);
        var rect = RectTransform.Of(button.SceneObject);
        rect.SetAnchors(new Vector2(side < 0 ? 0f : 1f, 1f), new Vector2(side < 0 ? 0f : 1f, 1f));
        rect.AnchoredPosition = new Vector2(side * -90f, -220f);
        return button;
    }

    /// <summary>
    /// Builds both looks of a tab, chosen and unchosen, as full-size backgrounds under one icon,
    /// label and mark; the tab component receives them as objects to switch between.
    /// </summary>
    private static BottomSectionButton SectionTab(RectTransform parent, SectionType type, string key, string icon)
    {
        var rect = UiBuilder.CreateRect(parent, type.ToString() + "Button", new Vector2(300f, 150f));
        var unchosen = UiLook.Sliced(UiBuilder.CreateImage(rect, "Unchosen", Vector2.Zero), SpriteNames.ButtonGrey, Palette.Grey);
        unchosen.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        unchosen.RectTransform.Stretch();
        var chosen = UiLook.Sliced(UiBuilder.CreateImage(rect, "Chosen", Vector2.Zero), SpriteNames.ButtonYellow, Palette.Gold);
        chosen.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        chosen.RectTransform.Stretch();
        // An invisible image over the whole tab takes the presses, so the button does not depend
        // on which of the two backgrounds is switched on.
        var hit = rect.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = hit;
        var picture = UiLook.CreatePicture(rect, "Icon", new Vector2(80f, 80f), icon, Palette.Sky);
        picture.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        picture.RectTransform.AnchoredPosition = new Vector2(60f, 6f);
        var label = UiLook.CreateLabel(rect, "Label", key, 40f, UiLook.Ink, style: FontStyle.Bold, alignment: Alignment.MiddleLeft);
        // The left margin of 108 clears the icon, which is 80 wide around x 60 and so ends at 100.
        label.RectTransform.Stretch(108f, 10f, 12f, 0f);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 22f;
        label.FontSizeMax = 40f;
        var mark = UiLook.CreatePicture(rect, "Mark", new Vector2(46f, 46f), SpriteNames.Circle, Palette.Red);
        mark.Color = Palette.Red;
        mark.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        mark.RectTransform.AnchoredPosition = new Vector2(-14f, -14f);
        mark.SceneObject.SetActive(false);
        // Added after the Button because BottomSectionButton hooks the click in Awake and silently
        // skips it when there is no button. Setting the type afterwards is fine: the click handler
        // reads it when pressed.
        var tab = rect.AddComponent<BottomSectionButton>();
        tab._type = type;
        tab.ChoicedSprite = chosen.SceneObject;
        tab.UnchoicedSprite = unchosen.SceneObject;
        tab.Mark = mark.SceneObject;
        return tab;
    }

    /// <summary>
    /// Builds one tile for a section's grid and returns it as the base type, so that both tile
    /// kinds fit the same factory field. The selection frame and the mark start hidden, while the
    /// blocker starts visible: a fresh tile looks locked until its component says otherwise.
    /// </summary>
    private static SectionEntityImage CreateTile<T>(RectTransform parent) where T : SectionEntityImage, new()
    {
        var rect = UiBuilder.CreateRect(parent, "Tile", TileSize);
        var selected = UiBuilder.CreateImage(rect, "Selected", Vector2.Zero, Palette.Gold);
        selected.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        // Negative margins push the gold image 8 beyond the tile on all sides. As it is created
        // before the tile's button, it lies beneath it and shows only as a rim.
        selected.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        selected.CornerRadius = 28f;
        selected.RaycastTarget = false;
        selected.SceneObject.SetActive(false);
        var about = UiBuilder.CreateButton(rect, "About", "", TileSize);
        UiLook.Sliced((Image)about.TargetGraphic!, SpriteNames.Slot, Palette.Slate);
        var picture = UiLook.CreatePicture(about, "Picture", new Vector2(150f, 150f), SpriteNames.Star, Color.White);
        picture.SpriteName = SpriteNames.Star;
        picture.RectTransform.AnchoredPosition = new Vector2(0f, 34f);
        var name = UiBuilder.CreateText(about, "Name", "", 30f, Alignment.MiddleCenter, UiLook.Ink);
        name.Style = FontStyle.Bold;
        name.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        name.RectTransform.Pivot = new Vector2(0.5f, 0f);
        name.RectTransform.SizeDelta = new Vector2(-20f, 80f);
        name.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        name.AutoSize = true;
        name.FontSizeMin = 18f;
        name.FontSizeMax = 30f;
        var mark = UiLook.CreatePicture(rect, "Mark", new Vector2(44f, 44f), SpriteNames.Circle, Palette.Red);
        mark.Color = Palette.Red;
        mark.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        mark.RectTransform.AnchoredPosition = new Vector2(-22f, -22f);
        mark.SceneObject.SetActive(false);

        // Created last so that it covers the picture, name and mark. Being a button of the tile's
        // full size, it takes the press in place of the one beneath, and the tile gets it twice:
        // as the object to hide and as the button to listen to.
        var blocker = UiBuilder.CreateButton(rect, "Blocker", "", TileSize);
        var shade = (Image)blocker.TargetGraphic!;
        shade.Color = Palette.Night.WithAlpha(0.82f);
        shade.CornerRadius = 24f;
        UiLook.CreatePicture(blocker, "Lock", new Vector2(90f, 90f), SpriteNames.Lock, Palette.Silver).RectTransform.AnchoredPosition = new Vector2(0f, 20f);

        var tile = rect.AddComponent<T>();
        tile._entityNameText = name;
        tile._entityView = picture;
        tile._aboutButton = about;
        tile._mark = mark.SceneObject;
        tile._blocker = blocker.SceneObject;
        tile._selectedBackground = selected.SceneObject;
        tile._lockButton = blocker;
        return tile;
    }
}
