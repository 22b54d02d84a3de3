using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips;

/// <summary>How one user places its tooltip: a side per screen shape, an extra offset and the target rectangle.</summary>
public sealed class TooltipShowOptions
{
    public TooltipShowOptions()
    {
    }

    public TooltipShowOptions(TooltipDirection landscapeDirection, TooltipDirection portraitDirection, Vector2 offset = default,
        RectTransform? targetTransform = null)
    {
        LandscapeDirection = landscapeDirection;
        PortraitDirection = portraitDirection;
        Offset = offset;
        TargetTransform = targetTransform;
    }

    public TooltipDirection LandscapeDirection { get; set; }

    public TooltipDirection PortraitDirection { get; set; }

    public Vector2 Offset { get; set; }

    public RectTransform? TargetTransform { get; private set; }

    public void SetTargetTransform(RectTransform? target) => TargetTransform = target;
}
