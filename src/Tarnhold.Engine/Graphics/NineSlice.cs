using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Where the nine pieces of a sliced sprite go: the corners keep their pixel size and the edges and middle stretch
/// between them. A rectangle too narrow or too low for the borders shrinks all four of them by one factor, so a
/// rounded corner stays round instead of turning into an oval on the squeezed axis.
/// </summary>
public static class NineSlice
{
    /// <summary>The most pieces a sliced sprite is drawn in.</summary>
    public const int MaxPieces = 9;

    /// <summary>
    /// Screen pixels per sprite pixel for the borders in a rectangle of <paramref name="size"/>: 1 while both pairs of
    /// borders fit, else the one factor that fits the tighter pair.
    /// </summary>
    public static float BorderScale(SpriteBorder border, Vector2 size)
    {
        float scale = 1f;
        float across = border.Left + border.Right, down = border.Top + border.Bottom;
        if (across > size.X)
            scale = Math.Min(scale, size.X / across);
        if (down > size.Y)
            scale = Math.Min(scale, size.Y / down);
        return Math.Max(0f, scale);
    }

    /// <summary>
    /// Fills <paramref name="pieces"/> with each piece's rectangle in <paramref name="source"/> (the sprite's pixels)
    /// and on screen, leaving out the pieces with no area on screen; returns how many there are.
    /// </summary>
    public static int Pieces(Rect source, SpriteBorder border, Rect dest, Span<(Rect Source, Rect Dest)> pieces)
    {
        if (pieces.Length < MaxPieces)
            throw new ArgumentException($"Room for {MaxPieces} pieces is needed.", nameof(pieces));
        // Borders wider than the sprite itself leave it no middle, whose seam then stretches, rather than a negative one.
        float left = Math.Min(border.Left, source.Width), right = Math.Min(border.Right, source.Width - left);
        float top = Math.Min(border.Top, source.Height), bottom = Math.Min(border.Bottom, source.Height - top);
        float scale = BorderScale(new SpriteBorder(left, top, right, bottom), dest.Size);

        Span<float> sourceX = [source.X, source.X + left, source.Right - right, source.Right];
        Span<float> sourceY = [source.Y, source.Y + top, source.Bottom - bottom, source.Bottom];
        Span<float> destX = [dest.X, dest.X + left * scale, dest.Right - right * scale, dest.Right];
        Span<float> destY = [dest.Y, dest.Y + top * scale, dest.Bottom - bottom * scale, dest.Bottom];

        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var to = Rect.FromMinMax(new Vector2(destX[column], destY[row]), new Vector2(destX[column + 1], destY[row + 1]));
                var from = Rect.FromMinMax(new Vector2(sourceX[column], sourceY[row]), new Vector2(sourceX[column + 1], sourceY[row + 1]));
                if (to.Width > 0f && to.Height > 0f)
                    pieces[count++] = (from, to);
            }
        }

        return count;
    }
}
