using Tarnhold.Engine.Scenes;

namespace Ui.Tooltips;

/// <summary>One arrow graphic of a tooltip and the placement it is shown for.</summary>
public sealed class TooltipDirectionalArrow(SceneObject arrow, TooltipDirection direction)
{
    public SceneObject Arrow { get; } = arrow;

    public TooltipDirection Direction { get; } = direction;
}
