namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Where a desktop window of a new size goes so that all of it stays on its display: it keeps its place when it
/// fits there, and otherwise moves back just far enough. A window larger than the display keeps its top-left
/// corner, title bar included, on the display, so it can still be grabbed and moved.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Room above the window's drawing area for the title bar the desktop adds.</summary>
    public const int TitleBar = 32;

    /// <summary>
    /// The top-left corner of the drawing area of a <paramref name="width"/> x <paramref name="height"/> window,
    /// now at (<paramref name="x"/>, <paramref name="y"/>), on the display with the given origin and size.
    /// </summary>
    public static (int X, int Y) KeepOnDisplay(int x, int y, int width, int height,
        int displayX, int displayY, int displayWidth, int displayHeight)
    {
        return (Fit(x, width, displayX, displayWidth), Fit(y, height, displayY + TitleBar, displayHeight - TitleBar));
    }

    // The start on one axis: pulled in from the far edge first, then from the near one, which wins when the
    // window is longer than the room.
    private static int Fit(int start, int length, int roomStart, int roomLength)
    {
        int farthest = roomStart + roomLength - length;
        return Math.Max(roomStart, Math.Min(start, farthest));
    }
}
