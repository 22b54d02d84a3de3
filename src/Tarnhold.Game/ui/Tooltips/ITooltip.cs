using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips;

/// <summary>A tooltip panel that <see cref="TooltipsSystem"/> can place next to a target.</summary>
public interface ITooltip
{
    RectTransform RectTransform { get; }

    /// <summary>From the tooltip's centre to its edge on each axis, plus the spacing kept from the target.</summary>
    Vector2 Offset { get; }

    /// <summary>How far a corner arrow sits sideways from the tooltip's centre.</summary>
    float ArrowOffset { get; }

    void Hide();

    void Show(TooltipDirection direction);
}
