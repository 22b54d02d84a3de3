using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core;

/// <summary>
/// The camera rule that keeps the whole battle in view at any window size: the grid with margins at its sides,
/// room for the hero below its bottom row and for the head-up display above its top row.
/// </summary>
public static class FieldFraming
{
    /// <summary>
    /// The world area to show: the cells of a <paramref name="width"/> x <paramref name="height"/> grid whose cell
    /// (0, 0) is centred on <paramref name="origin"/>, widened by the given numbers of blocks.
    /// </summary>
    public static Rect Content(Vector2 origin, int width, int height, float blockSize,
        float sideMargin, float bottomReserve, float topReserve)
    {
        float half = blockSize * 0.5f;
        var min = new Vector2(origin.X - half - (sideMargin * blockSize), origin.Y - half - (bottomReserve * blockSize));
        var max = new Vector2(
            origin.X + ((width - 0.5f) * blockSize) + (sideMargin * blockSize),
            origin.Y + ((height - 0.5f) * blockSize) + (topReserve * blockSize));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The camera position and orthographic size that fit <paramref name="content"/> whole into the screen's
    /// <paramref name="safeArea"/> (pixels, y down), as large as it goes and centred there; the spare room goes to
    /// the sides in a wide window and above and below in a tall one.
    /// </summary>
    public static (Vector2 Position, float OrthographicSize) Fit(Rect content, Rect safeArea, int screenWidth, int screenHeight)
    {
        if (content.IsEmpty || safeArea.IsEmpty || screenWidth <= 0 || screenHeight <= 0)
            return (content.Center, MathF.Max(content.Height, 1f) * 0.5f);

        float pixelsPerUnit = MathF.Min(safeArea.Width / content.Width, safeArea.Height / content.Height);
        float orthographicSize = screenHeight / (2f * pixelsPerUnit);

        // The content's centre goes to the safe area's centre, which is off the screen's centre under a notch.
        var offset = safeArea.Center - new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var position = content.Center - new Vector2(offset.X / pixelsPerUnit, -offset.Y / pixelsPerUnit);
        return (position, orthographicSize);
    }
}
