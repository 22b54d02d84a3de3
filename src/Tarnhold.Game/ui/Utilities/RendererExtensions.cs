using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Whether a rectangle shows on screen, judged by how many of its four corners land inside the screen.</summary>
public static class RendererExtensions
{
    /// <summary>At least one corner is on screen.</summary>
    public static bool IsVisibleFrom(this RectTransform rect, Camera? camera) => CountCornersVisibleFrom(rect, camera) > 0;

    /// <summary>All four corners are on screen.</summary>
    public static bool IsFullyVisibleFrom(this RectTransform rect, Camera? camera) => CountCornersVisibleFrom(rect, camera) == 4;

    /// <summary>
    /// A rectangle on a canvas is projected by its canvas (the canvases draw over the screen, so no camera is
    /// needed); one outside every canvas lives in the world and is projected by <paramref name="camera"/>.
    /// </summary>
    private static int CountCornersVisibleFrom(RectTransform rect, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var screen = rect.Host.Screen;
        var bounds = new Rect(0f, 0f, screen.Width, screen.Height);
        var local = rect.Rect;
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? local.X : local.Right, i < 2 ? local.Y : local.Bottom);
            Vector2 point;
            if (rect.Canvas != null || camera == null)
                point = rect.LocalToScreen(corner);
            else
                point = camera.WorldToScreen(rect.Transform.TransformPoint(corner));
            if (point.X >= bounds.X && point.X <= bounds.Right && point.Y >= bounds.Y && point.Y <= bounds.Bottom)
                count++;
        }
        return count;
    }
}
