using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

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

    public static void Panels(RectTransform column)
    {
        AddTabs(column);
        var panel = PanelBuilder.CreateInfoPanel<AboutViewPanel>(column, "InfoPanel", new Vector2(900f, 900f), SampleTitleKey);
        var icon = UiLook.CreatePicture(panel.Panel!, "Icon", new Vector2(260f, 260f), SpriteNames.BossDragon, Palette.Red);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        var text = UiLook.CreateLabel(panel.Panel!, "Text", SampleTextKey, 46f, UiLook.Ink, new Vector2(780f, 300f));
        text.Wrapping = true;
        text.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
    }

    public static void Dialog(RectTransform column)
    {
        AddTabs(column);
        PanelBuilder.CreateDialog(column, "Dialog", DialogTitleKey, DialogTextKey);
    }

    public static void Lists(RectTransform column)
    {
        AddTabs(column);
        var list = ListViewBuilder.CreateScrollList<SampleListView, SampleRowView.Data>(column, "Skills", new Vector2(960f, 1300f),
            padding: new Padding(8f, 8f, 8f, 8f));
        RectTransform.Of(list.SceneObject.Parent!.Parent!).AnchoredPosition = new Vector2(0f, -120f);
        list.ListItemViewTemplate = SampleRowView.TemplateName;
        list.Initialization();
        string[] kinds = ["fire", "ice", "lighting", "poison", "roket", "boomerang", "sniper", "splitter", "death", "lazer"];
        for (int i = 0; i < kinds.Length; i++)
            list.AddItem(new SampleRowView.Data(kinds[i], char.ToUpperInvariant(kinds[i][0]) + kinds[i][1..], 4 + i * 3));
    }

    private static void AddTabs(RectTransform column)
    {
        var row = UiBuilder.CreateRect(column, "Tabs", new Vector2(1000f, 200f));
        row.AnchoredPosition = new Vector2(0f, 780f);
        UiBuilder.AddHorizontalLayout(row, spacing: 20f, controlHeight: false).ChildAlignment = Alignment.MiddleCenter;
        var items = PanelBuilder.CreateSectionButton<SectionButton>(row, "Items", TabItemsKey, new Vector2(300f, 180f), SpriteNames.IconDamage);
        var charms = PanelBuilder.CreateSectionButton<SectionButton>(row, "Charms", TabCharmsKey, new Vector2(300f, 180f), SpriteNames.IconHealth);
        var merge = PanelBuilder.CreateSectionButton<SectionButton>(row, "Merge", TabMergeKey, new Vector2(300f, 180f), SpriteNames.Star);
        items.SetChoice(true);
        charms.SetChoice(false);
        merge.SetChoice(false);
        merge.SetMark(true);
    }
}
