using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Assets.Art;

/// <summary>Reads a packed sprite's pixels back out of its atlas page, so tests look at what the renderer will get.</summary>
internal static class SpritePixels
{
    public static PixelCanvas Of(Sprite sprite)
    {
        var page = sprite.Atlas.Pages[sprite.Page];
        int left = (int)sprite.Region.X, top = (int)sprite.Region.Y;
        var canvas = new PixelCanvas(sprite.Width, sprite.Height);
        for (int y = 0; y < sprite.Height; y++)
            page.Pixels.AsSpan(((top + y) * page.Width + left) * 4, sprite.Width * 4).CopyTo(canvas.Pixels.AsSpan(y * sprite.Width * 4));
        return canvas;
    }

    public static byte Alpha(PixelCanvas canvas, int x, int y) => canvas.Pixels[(y * canvas.Width + x) * 4 + 3];

    /// <summary>How many different colours the solid pixels use; anti-aliased rims are left out.</summary>
    public static int SolidColourCount(PixelCanvas canvas)
    {
        var colours = new HashSet<uint>();
        var p = canvas.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] >= 250)
                colours.Add((uint)(p[i] | (p[i + 1] << 8) | (p[i + 2] << 16)));
        }

        return colours.Count;
    }

    /// <summary>The colour most solid pixels share, outline aside: the body colour of a flat-shaded sprite.</summary>
    public static Color MostCommonSolidColour(PixelCanvas canvas)
    {
        var counts = new Dictionary<uint, int>();
        var p = canvas.Pixels;
        uint outline = Palette.Outline.ToRgba32() & 0xFFFFFF;
        for (int i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] < 250)
                continue;
            uint key = (uint)(p[i] | (p[i + 1] << 8) | (p[i + 2] << 16));
            if (key != outline)
                counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        uint best = counts.MaxBy(pair => pair.Value).Key;
        return Color.FromBytes((byte)best, (byte)(best >> 8), (byte)(best >> 16));
    }

    /// <summary>The largest alpha on the outermost ring of pixels.</summary>
    public static int EdgeAlpha(PixelCanvas canvas)
    {
        int worst = 0;
        for (int x = 0; x < canvas.Width; x++)
            worst = Math.Max(worst, Math.Max(Alpha(canvas, x, 0), Alpha(canvas, x, canvas.Height - 1)));
        for (int y = 0; y < canvas.Height; y++)
            worst = Math.Max(worst, Math.Max(Alpha(canvas, 0, y), Alpha(canvas, canvas.Width - 1, y)));
        return worst;
    }

    public static int ChannelDifference(PixelCanvas canvas, int x0, int y0, int x1, int y1)
    {
        int a = (y0 * canvas.Width + x0) * 4, b = (y1 * canvas.Width + x1) * 4;
        int worst = 0;
        for (int k = 0; k < 4; k++)
            worst = Math.Max(worst, Math.Abs(canvas.Pixels[a + k] - canvas.Pixels[b + k]));
        return worst;
    }
}
