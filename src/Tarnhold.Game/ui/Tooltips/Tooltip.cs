using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips;

/// <summary>
/// The text tooltip: a bubble with a wrapped label and one arrow per placement. Setting its text fits the bubble
/// to it, between <see cref="MinWidth"/> and <see cref="MaxWidth"/>, so it is placed by its new size.
/// </summary>
public sealed class Tooltip : Component, ITooltip
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform
    {
        get => _rectTransform ??= RectTransform.Of(SceneObject);
        set => _rectTransform = value;
    }

    public List<TooltipDirectionalArrow> Arrows { get; } = [];

    public SceneObject? Panel { get; set; }

    public Text? Text { get; set; }

    public float ArrowOffset { get; set; } = 170f;

    /// <summary>The spacing kept from the target, on each axis.</summary>
    public Vector2 SpaceOffset { get; set; } = new(50f, 20f);

    /// <summary>The room around the label inside the bubble.</summary>
    public Vector2 Padding { get; set; } = new(36f, 28f);

    public float MinWidth { get; set; } = 420f;

    public float MaxWidth { get; set; } = 760f;

    public Vector2 Offset
    {
        get
        {
            var size = RectTransform.Rect.Size;
            return new Vector2(SpaceOffset.X + size.X / 2f, SpaceOffset.Y + size.Y / 2f);
        }
    }

    /// <summary>The text shown, empty while hidden.</summary>
    public string Message => Text?.Value ?? "";

    public bool IsShown => Panel?.ActiveSelf ?? false;

    public void SetInfo(string message)
    {
        if (Text == null)
            return;
        Text.Value = message;
        if (MaxWidth <= 0f)
            return;
        float width = Math.Clamp(Text.PreferredWidth + 2f * Padding.X, MinWidth, MaxWidth);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, Text.PreferredHeight + 2f * Padding.Y);
    }

    public void Hide()
    {
        if (Text != null)
            Text.Value = "";
        Panel?.SetActive(false);
    }

    /// <summary>
    /// Puts the arrow of an above or below <paramref name="direction"/> at <paramref name="x"/> across the bubble
    /// (from its middle, kept off its rounded sides), so it points at the target wherever the bubble had to go.
    /// </summary>
    public void PointArrowAt(TooltipDirection direction, float x)
    {
        if (direction is TooltipDirection.None or TooltipDirection.Left or TooltipDirection.Right)
            return;
        float limit = MathF.Max(0f, RectTransform.Rect.Width / 2f - ArrowMargin);
        foreach (var arrow in Arrows)
        {
            if (arrow.Direction != direction)
                continue;
            var rect = RectTransform.Of(arrow.Arrow);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = Math.Clamp(x, -limit, limit) };
        }
    }

    /// <summary>How near the bubble's side an arrow may be moved.</summary>
    public const float ArrowMargin = 50f;

    public void Show(TooltipDirection direction)
    {
        Panel?.SetActive(true);
        foreach (var arrow in Arrows)
            arrow.Arrow.SetActive(arrow.Direction == direction);
    }
}
