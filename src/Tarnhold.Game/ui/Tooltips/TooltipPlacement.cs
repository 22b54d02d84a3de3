using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips;

/// <summary>Where a tooltip goes beside its target, in the anchored units of the tooltip's parent area.</summary>
internal static class TooltipPlacement
{
    public static Vector2 Place(ITooltip tooltip, RectTransform target, TooltipShowOptions options, Screen screen,
        RectTransform? parentArea, out TooltipDirection direction) => Place(tooltip, target, options, screen, parentArea, out direction, out _);

    /// <param name="arrowX">Where the target's middle lies across the tooltip, from the tooltip's middle: where an arrow
    /// above or below it points at the target.</param>
    public static Vector2 Place(ITooltip tooltip, RectTransform target, TooltipShowOptions options, Screen screen,
        RectTransform? parentArea, out TooltipDirection direction, out float arrowX)
    {
        var rect = tooltip.RectTransform;
        // The target may sit on another canvas with another scale, so it is met through the screen: its pivot
        // becomes the tooltip's place and its size is measured as it shows, in the units of the tooltip's parent.
        var canvas = rect.Canvas;
        var parentScale = rect.SceneObject.Parent?.GetComponent<RectTransform>()?.LossyScale ?? Vector2.One;
        var pixelsPerUnit = Vector2.Max(Vector2.Abs(parentScale) * (canvas?.ScaleFactor ?? 1f), new Vector2(1e-6f));
        var targetSize = target.ScreenRect.Size / pixelsPerUnit;
        var (ox, oy) = (tooltip.Offset.X, tooltip.Offset.Y);
        float a = tooltip.ArrowOffset;

        rect.Position = canvas != null ? canvas.ScreenToCanvas(target.LocalToScreen(Vector2.Zero)) : target.Position;
        var (ax, ay) = (rect.AnchoredPosition.X, rect.AnchoredPosition.Y);

        // Whole-number division, as the screen's shape is judged everywhere: 0 only while narrower than tall.
        direction = screen.Width / screen.Height == 0 ? options.PortraitDirection : options.LandscapeDirection;
        if ((int)direction is < 0 or > 8)
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A tooltip direction runs from None to TopRight.");

        var (px, py) = (options.Offset.X, options.Offset.Y);
        float hx = targetSize.X / 2f + ox + px;
        float vy = targetSize.Y / 2f + oy + py;
        float cx = px + ox - a;
        var (x, y) = direction switch
        {
            TooltipDirection.Left => (ax - hx, ay),
            TooltipDirection.Right => (ax + hx, ay),
            TooltipDirection.BottomLeft => (ax - cx, ay - vy),
            TooltipDirection.BottomMiddle => (ax, ay - vy),
            TooltipDirection.BottomRight => (ax + cx, ay - vy),
            TooltipDirection.TopLeft => (ax - cx, ay + vy),
            TooltipDirection.TopMiddle => (ax, ay + vy),
            TooltipDirection.TopRight => (ax + cx, ay + vy),
            _ => (ax, ay),
        };

        if (parentArea != null)
            y = KeepInsideVertically(y, ay, vy, rect.Rect.Height / 2f, parentArea.Rect.Height / 2f, ref direction);
        if (direction is TooltipDirection.TopMiddle or TooltipDirection.BottomMiddle && parentArea != null)
            x = CorrectMiddle(x, px, cx, ox, parentArea.Rect.Width / 2f, ref direction);
        if (direction is not (TooltipDirection.None or TooltipDirection.Left or TooltipDirection.Right) && parentArea != null)
            x = KeepInside(x, rect.Rect.Width / 2f, parentArea.Rect.Width / 2f);
        arrowX = ax - x;
        return new Vector2(x, y);
    }

    /// <summary>
    /// A tooltip above a target near the top of the area (a top bar's button) would cross the area's top: it goes
    /// below the target instead, and one below a target near the bottom goes above, where the other side has room.
    /// </summary>
    private static float KeepInsideVertically(float y, float ay, float vy, float halfHeight, float half, ref TooltipDirection direction)
    {
        if (direction is TooltipDirection.TopLeft or TooltipDirection.TopMiddle or TooltipDirection.TopRight
            && y + halfHeight > half && ay - vy - halfHeight >= -half)
        {
            direction -= TooltipDirection.TopLeft - TooltipDirection.BottomLeft;
            return ay - vy;
        }

        if (direction is TooltipDirection.BottomLeft or TooltipDirection.BottomMiddle or TooltipDirection.BottomRight
            && y - halfHeight < -half && ay + vy + halfHeight <= half)
        {
            direction += TooltipDirection.TopLeft - TooltipDirection.BottomLeft;
            return ay + vy;
        }

        return y;
    }

    /// <summary>
    /// A wide tooltip above or below a target near a side would still cross that side after leaning away from it:
    /// it is moved in just far enough to show whole.
    /// </summary>
    private static float KeepInside(float x, float halfWidth, float half)
    {
        if (halfWidth >= half)
            return x;
        return Math.Clamp(x, -half + halfWidth, half - halfWidth);
    }

    /// <summary>
    /// A middle tooltip that would cross a side of the parent area turns into a corner tooltip leaning away from
    /// that side. The tooltip's own extent is measured, so the loot-box tooltip is kept inside by its own width.
    /// </summary>
    private static float CorrectMiddle(float x, float px, float cx, float extent, float half, ref TooltipDirection direction)
    {
        bool top = direction == TooltipDirection.TopMiddle;
        if (x - extent < -half)
        {
            direction = top ? TooltipDirection.TopRight : TooltipDirection.BottomRight;
            return x + cx;
        }
        if (x + extent > half)
        {
            direction = top ? TooltipDirection.TopLeft : TooltipDirection.BottomLeft;
            return x - cx;
        }
        return x - px;
    }
}
