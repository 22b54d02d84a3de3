using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The finishing touches that make every sprite share one look: rim shading, gloss, outline and shadow.</summary>
internal static class Ink
{
    /// <summary>The dark outline and the soft drop shadow below, around everything drawn so far.</summary>
    public static void Finish(PixelCanvas canvas, float outline = 3f, float shadow = 3f)
    {
        canvas.Outline(outline, Palette.Outline);
        if (shadow > 0f)
            canvas.DropShadow(new Vector2(0f, shadow), shadow * 1.6f, Palette.Shadow);
    }

    /// <summary>
    /// Tints the band of the silhouette that lies within <paramref name="toward"/> of its edge on that side:
    /// towards the bottom gives a shaded belly, towards the top a lit rim. Only colour changes, so the
    /// anti-aliased edge stays as it was.
    /// </summary>
    public static void EdgeTint(PixelCanvas canvas, Vector2 toward, Color color)
    {
        int dx = (int)MathF.Round(toward.X), dy = (int)MathF.Round(toward.Y);
        var alpha = Alphas(canvas);
        var p = canvas.Pixels;
        int w = canvas.Width, h = canvas.Height;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (alpha[i] == 0)
                    continue;
                int sx = x + dx, sy = y + dy;
                float beyond = (uint)sx < (uint)w && (uint)sy < (uint)h ? alpha[sy * w + sx] / 255f : 0f;
                float k = (1f - beyond) * color.A;
                if (k > 0f)
                    MixColour(p, i * 4, color, k);
            }
        }
    }

    /// <summary>
    /// Draws on a fresh layer and keeps only the part that falls on what is already drawn, so shading and
    /// patterns never spill past a silhouette.
    /// </summary>
    public static void Inside(PixelCanvas canvas, Action<PixelCanvas> draw)
    {
        var layer = new PixelCanvas(canvas.Width, canvas.Height);
        draw(layer);
        var lp = layer.Pixels;
        var cp = canvas.Pixels;
        for (int i = 3; i < lp.Length; i += 4)
            lp[i] = (byte)(lp[i] * cp[i] / 255);
        canvas.DrawCanvas(layer, 0, 0);
    }

    /// <summary>Cuts what <paramref name="draw"/> covers out of the canvas: holes, crescents and notches.</summary>
    public static void Erase(PixelCanvas canvas, Action<PixelCanvas> draw)
    {
        var cutter = new PixelCanvas(canvas.Width, canvas.Height);
        draw(cutter);
        var kp = cutter.Pixels;
        var cp = canvas.Pixels;
        for (int i = 3; i < cp.Length; i += 4)
            cp[i] = (byte)(cp[i] * (255 - kp[i]) / 255);
    }

    /// <summary>Draws a part on its own layer, finished with an outline, then lays it over the canvas.</summary>
    public static void Part(PixelCanvas canvas, Action<PixelCanvas> draw, float outline, Color? outlineColor = null)
    {
        var layer = new PixelCanvas(canvas.Width, canvas.Height);
        draw(layer);
        layer.Outline(outline, outlineColor ?? Palette.Outline);
        canvas.DrawCanvas(layer, 0, 0);
    }

    /// <summary>The soft white spot of a glossy surface, tilted towards the upper left.</summary>
    public static void Gloss(PixelCanvas canvas, Vector2 center, Vector2 radii, float opacity = 0.55f, float rotation = -30f) =>
        canvas.FillEllipse(center, radii, Color.White.WithAlpha(opacity), rotation);

    /// <summary>The standard round-thing shading: a darker bottom crescent and a lit top rim.</summary>
    public static void ShadeRound(PixelCanvas canvas, Color body, float depth)
    {
        EdgeTint(canvas, new Vector2(depth * 0.35f, depth), Palette.Darker(body, 0.3f));
        EdgeTint(canvas, new Vector2(-depth * 0.2f, -depth * 0.45f), Palette.Lighter(body, 0.35f));
    }

    private static byte[] Alphas(PixelCanvas canvas)
    {
        var p = canvas.Pixels;
        var alpha = new byte[canvas.Width * canvas.Height];
        for (int i = 0; i < alpha.Length; i++)
            alpha[i] = p[i * 4 + 3];
        return alpha;
    }

    private static void MixColour(byte[] p, int index, Color color, float k)
    {
        p[index] = (byte)(p[index] + (color.R * 255f - p[index]) * k + 0.5f);
        p[index + 1] = (byte)(p[index + 1] + (color.G * 255f - p[index + 1]) * k + 0.5f);
        p[index + 2] = (byte)(p[index + 2] + (color.B * 255f - p[index + 2]) * k + 0.5f);
    }
}
