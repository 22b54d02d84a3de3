/*
 * Builds and fills the rows of the showcase's skill list. Register puts Build into the template
 * registry under TemplateName, Build makes a row with empty texts and a default icon, and
 * OnSetItem writes one Data record into it. The template has to be registered before a list that
 * names it adds items.
 */
using System.Numerics;
using Extensions;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.ListView;

namespace Tarnhold.Ui;

/// <summary>One row of the showcase list: a skill icon, its name and a coloured damage figure.</summary>
internal sealed class SampleRowView : ListItemView<SampleRowView.Data>
{
    public const string TemplateName = "UiKit.SampleRow";

    public sealed record Data(string Kind, string Name, int Damage);

    public Image? Icon { get; set; }

    public Text? Title { get; set; }

    public Text? Figure { get; set; }

    protected override void OnSetItem(Data item)
    {
        // The three parts are read without a null check, which holds for rows made by Build, since
        // it sets them all.
        Icon!.SpriteName = SpriteNames.SkillIcon(item.Kind);
        Title!.Value = item.Name;
        // Color is applied to the number alone, before it is joined to the prefix, so "Damage "
        // keeps the text's own ink.
        Figure!.Value = "Damage " + item.Damage.ToString(System.Globalization.CultureInfo.InvariantCulture).Color(Palette.Darker(Palette.Orange, 0.15f));
    }

    public static void Register(TemplateRegistry templates) => templates.Register(TemplateName, Build);

    private static void Build(SceneObject root)
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(0f, 150f);
        var back = root.AddComponent<Image>();
        UiLook.Sliced(back, SpriteNames.Panel, Palette.Cream);
        var view = root.AddComponent<SampleRowView>();
        view.Icon = UiLook.CreatePicture(back, "Icon", new Vector2(110f, 110f), SpriteNames.SkillIcon("common"), Palette.Sky);
        view.Icon.RectTransform.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        view.Icon.RectTransform.SetAnchorPositionX(90f);
        view.Title = UiBuilder.CreateText(back, "Title", "", 50f, Alignment.MiddleLeft, UiLook.Ink);
        view.Title.Style = FontStyle.Bold;
        view.Title.RectTransform.Stretch(left: 170f, right: 300f);
        view.Figure = UiBuilder.CreateText(back, "Figure", "", 44f, Alignment.MiddleRight, UiLook.Ink);
        view.Figure.RectTransform.Stretch(left: 500f, right: 40f);
    }
}
