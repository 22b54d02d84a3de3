/*
 * Fills a canvas with one page of sample interface pieces, with one public method for each kind of
 * page, called by UiKitScene while the scene is being built. The methods lay out their objects at
 * once, sharing AddTabs for the tab buttons and AddSkillList for the scrolling list. Whatever
 * needs a running scene is left to a component's Start: OnStart runs a delegate that shows
 * tooltips, pop-ups and figures, and LandscapeRequest asks for the wide window.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tarnhold.Ui;

/// <summary>What each page of <see cref="UiKitScene"/> shows, in the 1080 x 1920 column.</summary>
internal static class UiKitSamples
{
    public const string SampleTitleKey = "UiKit.SampleTitle";
    public const string SampleTextKey = "UiKit.SampleText";
    public const string TabItemsKey = "UiKit.TabItems";
    public const string TabCharmsKey = "UiKit.TabCharms";
    public const string TabMergeKey = "UiKit.TabMerge";
    public const string DialogTitleKey = "UiKit.DialogTitle";
    public const string DialogTextKey = "UiKit.DialogText";
    public const string TooltipTextKey = "UiKit.TooltipText";
    public const string TopTitleKey = "UiKit.TopTitle";
    public const string TopTextKey = "UiKit.TopText";
    public const string SkillFireKey = "UiKit.SkillFire";
    public const string SkillIceKey = "UiKit.SkillIce";
    public const string SkillHealthKey = "UiKit.SkillHealth";

    public static void Panels(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        AddTabs(column);
        var panel = PanelBuilder.CreateInfoPanel<AboutViewPanel>(column, "InfoPanel", new Vector2(900f, 900f), SampleTitleKey);
        var icon = UiLook.CreatePicture(panel.Panel!, "Icon", new Vector2(260f, 260f), SpriteNames.BossDragon, Palette.Red);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        var text = UiLook.CreateLabel(panel.Panel!, "Text", SampleTextKey, 46f, UiLook.Ink, new Vector2(780f, 300f));
        // The text is a whole passage in a box 780 wide, so it has to break into lines rather than
        // run on in one.
        text.Wrapping = true;
        text.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
    }

    public static void Dialog(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        AddTabs(column);
        PanelBuilder.CreateDialog(column, "Dialog", DialogTitleKey, DialogTextKey);
    }

    public static void Lists(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        AddTabs(column);
        AddSkillList(column, new Vector2(960f, 1300f), new Vector2(0f, -120f));
    }

    /// <summary>
    /// Makes a scroll list of ten sample skills; the portrait and landscape twins each call it for
    /// a list of their own.
    /// </summary>
    private static void AddSkillList(RectTransform parent, Vector2 size, Vector2 position)
    {
        var list = ListViewBuilder.CreateScrollList<SampleListView, SampleRowView.Data>(parent, "Skills", size,
            padding: new Padding(8f, 8f, 8f, 8f));
        // The builder returns the list component, while the object to move is two levels above it.
        // A change to the nesting in ListViewBuilder would make this line move the wrong object or
        // fail on a missing parent.
        RectTransform.Of(list.SceneObject.Parent!.Parent!).AnchoredPosition = position;
        // Named before Initialization and the first AddItem, so that rows can be made from it;
        // UiKitScene.Build registers the template before it fills the page.
        list.ListItemViewTemplate = SampleRowView.TemplateName;
        list.Initialization();
        // Each string serves twice, as the kind given to SpriteNames.SkillIcon and as the source
        // of the shown name, so a changed spelling changes both the icon looked up and the title.
        string[] kinds = ["fire", "ice", "lighting", "poison", "roket", "boomerang", "sniper", "splitter", "death", "lazer"];
        // The name is the kind with its first letter raised, and the damage grows by 3 a row:
        // "ice" at index 1 gives "Ice" with 4 + 3 = 7, and the last row, index 9, has 31. An empty
        // kind would throw at kinds[i][0].
        for (int i = 0; i < kinds.Length; i++)
            list.AddItem(new SampleRowView.Data(kinds[i], char.ToUpperInvariant(kinds[i][0]) + kinds[i][1..], 4 + i * 3));
    }

    /// <summary>A text tooltip under a tab and a loot box's chances above a chest, both shown by the scene's one system.</summary>
    public static void Tooltips(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        var tabs = AddTabs(column);
        var chest = UiLook.CreateButton(column, "Chest", SpriteNames.ButtonYellow, Palette.Gold, TabItemsKey, new Vector2(420f, 160f));
        RectTransform.Of(chest.SceneObject).AnchoredPosition = new Vector2(0f, -500f);
        // Created during the fill and not in the delayed step, because UiKitScene.Build searches
        // for the system right after the fill in order to bind it for injection.
        var system = canvas.Scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>();
        // Index 1 is the Charms tab, by the order in which AddTabs returns them.
        var tab = RectTransform.Of(tabs[1].SceneObject);
        var chestRect = RectTransform.Of(chest.SceneObject);
        // Put off until Start because the page is filled before its objects are injected.
        canvas.AddComponent<OnStart>().Run = () =>
        {
            system.ShowTooltip(TooltipTextKey, new TooltipShowOptions(TooltipDirection.BottomMiddle, TooltipDirection.BottomMiddle, targetTransform: tab));
            system.ShowTooltip(new SampleLootBox(), new TooltipShowOptions(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle, targetTransform: chestRect));
        };
    }

    /// <summary>The in-run pieces: the wave bar, a top pop-up sliding in with a boss warning queued behind it, and pause skill rows.</summary>
    public static void Hud(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        // Not used by this method itself; without it UiKitScene.Build would find no tooltip system
        // and bind none for this page.
        canvas.Scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>();
        var progress = HudBuilder.CreateWaveProgress(column, new Vector2(820f, 90f));
        RectTransform.Of(progress.SceneObject).SetAnchor(RectTransformExtension.TopCenterAnchor);
        RectTransform.Of(progress.SceneObject).SetAnchorPositionY(-680f);
        var topPopUp = HudBuilder.CreateTopPopUp(column);
        var bossComing = HudBuilder.CreateBossComingPopup(column);

        var rows = UiBuilder.CreateRect(column, "Skills", new Vector2(900f, 620f));
        rows.AnchoredPosition = new Vector2(0f, -300f);
        UiBuilder.AddVerticalLayout(rows, spacing: 20f, controlWidth: false);
        var fire = HudBuilder.CreatePauseSkillRow(rows);
        var ice = HudBuilder.CreatePauseSkillRow(rows);
        var health = HudBuilder.CreatePauseSkillRow(rows);

        canvas.AddComponent<OnStart>().Run = () =>
        {
            // The bar is set up with 10 before the current value of 4 is written to it.
            progress.Init(10, SpriteNames.BossDragon);
            progress.UpdateCurrentValue(4);
            topPopUp.Show(TopTitleKey, TopTextKey, SpriteNames.SkillIcon("fire"));
            bossComing.Show();
            fire.SetData(SpriteNames.SkillIcon("fire"), SkillFireKey, 3, 2);
            ice.SetData(SpriteNames.SkillIcon("ice"), SkillIceKey, 1, 1);
            health.SetData(SpriteNames.IconHealth, SkillHealthKey, 2, 3);
        };
    }

    /// <summary>The boss introduction as a boss wave starts.</summary>
    public static void Boss(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        var panel = HudBuilder.CreateBossIntroduction(column);
        canvas.AddComponent<OnStart>().Run = () => panel.Show(SpriteNames.BossDragon, SampleTitleKey, SampleTextKey);
    }

    /// <summary>
    /// The same screen twice, a column for portrait and two panes side by side for landscape, inside the safe
    /// area; with <paramref name="wide"/> the window turns landscape once the scene runs.
    /// </summary>
    public static void Twins(Canvas canvas, bool wide)
    {
        var safe = UiBuilder.CreateRect(canvas, "SafeArea", Vector2.Zero, Vector2.One);
        safe.AddComponent<SafeAreaView>();
        var twins = safe.AddComponent<ScreenTwins>();

        // The twins share no objects: tabs and list are built once for each, so either layout can
        // be changed without touching the other.
        var portrait = UiLook.CreateColumn(safe, "Portrait");
        AddTabs(portrait);
        AddSkillList(portrait, new Vector2(960f, 1300f), new Vector2(0f, -120f));
        twins.PortraitContent = portrait.SceneObject;

        var landscape = UiBuilder.CreateRect(safe, "Landscape", Vector2.Zero, Vector2.One);
        var side = UiBuilder.CreateRect(landscape, "Side", new Vector2(360f, 1500f));
        side.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        side.SetAnchorPositionX(260f);
        AddTabs(side, vertical: true);
        var pane = UiBuilder.CreateRect(landscape, "Pane", new Vector2(1600f, 1920f));
        AddSkillList(pane, new Vector2(1500f, 1600f), Vector2.Zero);
        twins.LandscapeContent = landscape.SceneObject;

        var recognition = canvas.AddComponent<AspectRatioRecognition>();
        // Done after both contents are assigned, so the twins are complete when they are handed
        // over.
        recognition.ChangeableScreens.Add(twins);
        // Without this the page keeps the shape the window already has; with it the portrait and
        // landscape contents are both in place before the change of size is asked for.
        if (wide)
            canvas.AddComponent<LandscapeRequest>();
    }

    /// <summary>
    /// Makes the three sample tabs as a row, or as a column when vertical, and returns them as
    /// items, charms, merge. Tooltips relies on that order; the other callers ignore the result.
    /// </summary>
    private static SectionButton[] AddTabs(RectTransform column, bool vertical = false)
    {
        // Sized to hold three tabs of 300 x 180: side by side with two gaps of 20 they take 940 of
        // 1000, and stacked with two gaps of 30 they take 600 of 1000.
        var row = UiBuilder.CreateRect(column, "Tabs", vertical ? new Vector2(320f, 1000f) : new Vector2(1000f, 200f));
        if (vertical)
            UiBuilder.AddVerticalLayout(row, spacing: 30f, controlWidth: false).ChildAlignment = Alignment.MiddleCenter;
        else
        {
            // Only the row is moved; the column stays where it is in its parent, which Twins has
            // already placed at the left.
            row.AnchoredPosition = new Vector2(0f, 780f);
            UiBuilder.AddHorizontalLayout(row, spacing: 20f, controlHeight: false).ChildAlignment = Alignment.MiddleCenter;
        }
        var items = PanelBuilder.CreateSectionButton<SectionButton>(row, "Items", TabItemsKey, new Vector2(300f, 180f), SpriteNames.IconDamage);
        var charms = PanelBuilder.CreateSectionButton<SectionButton>(row, "Charms", TabCharmsKey, new Vector2(300f, 180f), SpriteNames.IconHealth);
        var merge = PanelBuilder.CreateSectionButton<SectionButton>(row, "Merge", TabMergeKey, new Vector2(300f, 180f), SpriteNames.Star);
        // One tab is chosen and two are not, and the mark goes on an unchosen one, so a single row
        // shows all three looks.
        items.SetChoice(true);
        charms.SetChoice(false);
        merge.SetChoice(false);
        merge.SetMark(true);
        return [items, charms, merge];
    }
}
