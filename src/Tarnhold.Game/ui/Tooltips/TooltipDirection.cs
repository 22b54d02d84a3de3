namespace Ui.Tooltips;

/// <summary>Where a tooltip sits relative to its target.</summary>
public enum TooltipDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    BottomLeft = 3,
    BottomMiddle = 4,
    BottomRight = 5,
    TopLeft = 6,
    TopMiddle = 7,
    TopRight = 8,
}
