using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace UI.Helper;

/// <summary>World positions to positions inside a canvas rectangle.</summary>
public static class CanvasHelper
{
    /// <summary>
    /// The camera's screen point of <paramref name="worldPos"/>, scaled to <paramref name="root"/>'s size, measured
    /// from its lower-left corner (x right, y up). A rectangle whose parent has a lower-left pivot and anchor can take
    /// the result as its local position.
    /// </summary>
    public static Vector2 WorldPosToRectPos(Camera camera, RectTransform root, Vector2 worldPos)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(root);
        var screen = camera.Host.Screen;
        var point = camera.WorldToScreen(worldPos);
        var size = root.Size;
        // Screen pixels run down from the top; the canvas runs up from the bottom.
        return new Vector2(point.X * size.X / screen.Width, (screen.Height - point.Y) * size.Y / screen.Height);
    }
}
