/*
 * Tracks the lower outline of the used area as a list of segments and hands out free rectangles
 * along it. TryPack asks TryFitAt for the top reachable from each segment's left edge, then Place
 * moves the outline down under the winner. Gaps shut in above the outline are not offered again,
 * and a failed TryPack leaves the outline unchanged.
 */
namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Places rectangles on a fixed-size page with the skyline bottom-left rule: each goes where its bottom edge
/// ends highest (y down), keeping the used area packed against the top.
/// </summary>
internal sealed class SkylinePacker
{
    /// <summary>
    /// Segments run left to right without gaps and their widths sum to Width; Y is the first free
    /// row.
    /// </summary>
    private readonly List<(int X, int Y, int Width)> _skyline = [];

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        _skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int bestIndex = -1, bestBottom = int.MaxValue, bestX = 0, bestY = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            if (!TryFitAt(i, width, height, out int top))
                continue;
            int bottom = top + height;
            // The strict comparison keeps the leftmost of equal bottoms.
            if (bottom < bestBottom)
            {
                bestIndex = i;
                bestBottom = bottom;
                bestX = _skyline[i].X;
                bestY = top;
            }
        }

        if (bestIndex < 0)
            return false;
        Place(bestIndex, bestX, bestY, width, height);
        x = bestX;
        y = bestY;
        return true;
    }

    private bool TryFitAt(int index, int width, int height, out int top)
    {
        top = 0;
        int x = _skyline[index].X;
        // This also keeps the walk below inside the list, since the segments end exactly at Width.
        if (x + width > Width)
            return false;
        int remaining = width;
        for (int i = index; remaining > 0; i++)
        {
            top = Math.Max(top, _skyline[i].Y);
            if (top + height > Height)
                return false;
            remaining -= _skyline[i].Width;
        }

        return true;
    }

    private void Place(int index, int x, int y, int width, int height)
    {
        _skyline.Insert(index, (x, y + height, width));
        // Cut the segments that the new one now shadows.
        for (int i = index + 1; i < _skyline.Count; i++)
        {
            var segment = _skyline[i];
            // Placing 20x10 on a fresh 64-wide page gives overlap 20, so (0, 0, 64) becomes (20,
            // 0, 44).
            int overlap = x + width - segment.X;
            if (overlap <= 0)
                break;
            if (overlap < segment.Width)
            {
                _skyline[i] = (segment.X + overlap, segment.Y, segment.Width - overlap);
                break;
            }

            _skyline.RemoveAt(i);
            i--;
        }

        // Joins neighbours of equal Y, stepping back so a run of three also becomes one.
        for (int i = 0; i < _skyline.Count - 1; i++)
        {
            if (_skyline[i].Y != _skyline[i + 1].Y)
                continue;
            _skyline[i] = (_skyline[i].X, _skyline[i].Y, _skyline[i].Width + _skyline[i + 1].Width);
            _skyline.RemoveAt(i + 1);
            i--;
        }
    }
}
