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

    public static void Panels(Canvas canvas)
    {
        var column = UiLook.CreateColumn(canvas);
        AddTabs(column);
        var panel = PanelBuilder.CreateInfoPanel<AboutViewPanel>(column, "InfoPanel", new Vector2(900f, 900f), SampleTitleKey);
        var icon = UiLook.CreatePicture(panel.Panel!, "Icon", new Vector2(260f, 260f), SpriteNames.BossDragon, Palette.Red);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        var text = UiLook.CreateLabel(panel.Panel!, "Text", SampleTextKey, 46f, UiLook.Ink, new Vector2(780f, 300f));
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

    private static void AddSkillList(RectTransform parent, Vector2 size, Vector2 position)
    {
        var list = ListViewBuilder.CreateScrollList<SampleListView, SampleRowView.Data>(parent, "Skills", size,
            padding: new Padding(8f, 8f, 8f, 8f));
        RectTransform.Of(list.SceneObject.Parent!.Parent!).AnchoredPosition = position;
        list.ListItemViewTemplate = SampleRowView.TemplateName;
        list.Initialization();
        string[] kinds = ["fire", "ice", "lighting", "poison", "roket", "boomerang", "sniper", "splitter", "death", "lazer"];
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
        var system = canvas.Scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>();
        canvas.AddComponent<ShowTooltipsOnStart>().Set(system, RectTransform.Of(tabs[1].SceneObject), RectTransform.Of(chest.SceneObject));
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
        recognition.ChangeableScreens.Add(twins);
        if (wide)
            canvas.AddComponent<LandscapeRequest>();
    }

    private static SectionButton[] AddTabs(RectTransform column, bool vertical = false)
    {
        var row = UiBuilder.CreateRect(column, "Tabs", vertical ? new Vector2(320f, 1000f) : new Vector2(1000f, 200f));
        if (vertical)
            UiBuilder.AddVerticalLayout(row, spacing: 30f, controlWidth: false).ChildAlignment = Alignment.MiddleCenter;
        else
        {
            row.AnchoredPosition = new Vector2(0f, 780f);
            UiBuilder.AddHorizontalLayout(row, spacing: 20f, controlHeight: false).ChildAlignment = Alignment.MiddleCenter;
        }
        var items = PanelBuilder.CreateSectionButton<SectionButton>(row, "Items", TabItemsKey, new Vector2(300f, 180f), SpriteNames.IconDamage);
        var charms = PanelBuilder.CreateSectionButton<SectionButton>(row, "Charms", TabCharmsKey, new Vector2(300f, 180f), SpriteNames.IconHealth);
        var merge = PanelBuilder.CreateSectionButton<SectionButton>(row, "Merge", TabMergeKey, new Vector2(300f, 180f), SpriteNames.Star);
        items.SetChoice(true);
        charms.SetChoice(false);
        merge.SetChoice(false);
        merge.SetMark(true);
        return [items, charms, merge];
    }
}
