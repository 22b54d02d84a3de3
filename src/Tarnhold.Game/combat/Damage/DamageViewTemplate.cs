using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// The template of a floating damage number: a world object carrying the <see cref="DamageView"/>, with a small
/// overlay canvas whose bold label follows it on screen, under the menus.
/// </summary>
public static class DamageViewTemplate
{
    public const string Name = "DamageNumber";

    /// <summary>The label's canvas draws under the menus, which open over the battle.</summary>
    public const int CanvasSortingOrder = -5;

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(Name))
            templates.Register(Name, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<DamageView>();
        var canvasObject = root.Scene.CreateObject("Canvas", root);
        RectTransform.Of(canvasObject);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortingOrder = CanvasSortingOrder;
        // Scaled as the field is, so a landscape window keeps the number as large beside its monster as in portrait.
        canvasObject.AddComponent<Tarnhold.Ui.CanvasFit>();

        var rect = UiBuilder.CreateRect(canvas, "Label", new Vector2(300f, 96f));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AddComponent<FollowWorldPoint>().Target = root.Transform;
        view._damage = BattleLabels.Style(UiBuilder.CreateText(rect, "Text", "", BattleLabels.DamageSize, Alignment.MiddleCenter, Color.White), BattleLabels.DamageSize);
    }
}
