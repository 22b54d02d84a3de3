using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Tooltips.SpecialTooltips;

namespace Ui.Tooltips;

/// <summary>
/// Builds the tooltip layer in the game's look: a canvas above every screen that lets the pointer through, with
/// a dark bubble for text and one for loot-box chances, each with an arrow for every placement.
/// </summary>
public static class TooltipsBuilder
{
    public const string LootBoxRowTemplate = "Tooltips.LootBoxRow";

    /// <summary>Above menus and overlays, below nothing.</summary>
    public const int SortingOrder = 200;

    private static readonly Color Face = UiKitArt.BubbleFace;

    /// <summary>Makes the layer and hands its views to <paramref name="system"/>.</summary>
    public static void BuildLayer(TooltipsSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var scene = system.Scene;
        if (!scene.Host.Templates.Contains(LootBoxRowTemplate))
            scene.Host.Templates.Register(LootBoxRowTemplate, BuildRow);

        using var build = scene.BeginBuild();
        var canvas = UiLook.CreateCanvas(scene, "TooltipLayer", SortingOrder);
        // The layer only shows; presses go to the screens below it.
        canvas.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var area = UiBuilder.CreateRect(canvas, "Area", Vector2.Zero, Vector2.One);
        system.ParentRectTransform = area;
        system.Tooltip = BuildText(area);
        system.LootBoxTooltip = BuildLootBox(area);
    }

    private static Tooltip BuildText(RectTransform area)
    {
        var bubble = Bubble(area, "Tooltip", new Vector2(560f, 160f));
        var tooltip = bubble.AddComponent<Tooltip>();
        tooltip.Panel = bubble.SceneObject;
        var label = UiBuilder.CreateText(bubble, "Text", "", 44f, Alignment.MiddleCenter, Palette.Cream);
        label.Wrapping = true;
        label.RectTransform.Stretch(tooltip.Padding.X, tooltip.Padding.Y, tooltip.Padding.X, tooltip.Padding.Y);
        tooltip.Text = label;
        AddArrows(bubble, tooltip.Arrows, tooltip.ArrowOffset);
        return tooltip;
    }

    private static LootBoxTooltip BuildLootBox(RectTransform area)
    {
        var bubble = Bubble(area, "LootBoxTooltip", new Vector2(520f, 120f));
        var tooltip = bubble.AddComponent<LootBoxTooltip>();
        tooltip.Panel = bubble.SceneObject;
        tooltip.RowItemTemplate = LootBoxRowTemplate;
        var layout = UiBuilder.AddVerticalLayout(bubble, spacing: 6f, padding: new Padding(40f, 40f, 28f, 28f), fitHeight: true);
        layout.ChildControlHeight = false;
        AddArrows(bubble, tooltip.Arrows, tooltip.ArrowOffset);
        return tooltip;
    }

    private static Image Bubble(RectTransform area, string name, Vector2 size)
    {
        var bubble = UiLook.Sliced(UiBuilder.CreateImage(area, name, size), UiKitArt.TooltipBubble, Face);
        bubble.RaycastTarget = false;
        return bubble;
    }

    /// <summary>
    /// One arrow per placement, on the bubble's side that faces the target: below a bubble that sits above, and
    /// so on; the corner placements put theirs <paramref name="arrowOffset"/> from the middle, towards the target.
    /// </summary>
    private static void AddArrows(Image bubble, List<TooltipDirectionalArrow> arrows, float arrowOffset)
    {
        void Add(TooltipDirection direction, string sprite, Vector2 anchor, Vector2 pivot, float x, Vector2 size)
        {
            var arrow = UiBuilder.CreateImage(bubble, "Arrow" + direction, size, Face, sprite);
            arrow.RaycastTarget = false;
            arrow.RectTransform.SetAnchors(anchor, anchor);
            arrow.RectTransform.Pivot = pivot;
            // Tucked under the bubble's rim by a few units so the two read as one shape.
            arrow.RectTransform.AnchoredPosition = new Vector2(x, 0f) + (new Vector2(0.5f) - pivot) * 12f;
            var layoutElement = arrow.AddComponent<LayoutElement>();
            layoutElement.IgnoreLayout = true;
            arrows.Add(new TooltipDirectionalArrow(arrow.SceneObject, direction));
        }

        var down = new Vector2(64f, 40f);
        var side = new Vector2(40f, 64f);
        Add(TooltipDirection.TopMiddle, UiKitArt.TooltipArrowDown, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), 0f, down);
        Add(TooltipDirection.TopLeft, UiKitArt.TooltipArrowDown, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), arrowOffset, down);
        Add(TooltipDirection.TopRight, UiKitArt.TooltipArrowDown, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), -arrowOffset, down);
        Add(TooltipDirection.BottomMiddle, UiKitArt.TooltipArrowUp, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), 0f, down);
        Add(TooltipDirection.BottomLeft, UiKitArt.TooltipArrowUp, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), arrowOffset, down);
        Add(TooltipDirection.BottomRight, UiKitArt.TooltipArrowUp, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), -arrowOffset, down);
        Add(TooltipDirection.Left, UiKitArt.TooltipArrowRight, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), 0f, side);
        Add(TooltipDirection.Right, UiKitArt.TooltipArrowLeft, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), 0f, side);
    }

    private static void BuildRow(SceneObject root)
    {
        RectTransform.Of(root).SizeDelta = new Vector2(440f, 60f);
        var row = root.AddComponent<LootBoxToolTipRowItem>();
        row.NameText = UiBuilder.CreateText(RectTransform.Of(root), "Name", "", 40f, Alignment.MiddleLeft, Palette.Cream);
        row.NameText.Style = FontStyle.Bold;
        row.NameText.Wrapping = false;
        row.PercentText = UiBuilder.CreateText(RectTransform.Of(root), "Percent", "", 40f, Alignment.MiddleRight, Palette.Cream);
        row.PercentText.Wrapping = false;
    }
}
