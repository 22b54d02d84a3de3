using System.Numerics;

namespace Tarnhold.Engine.Graphics;

public sealed partial class PixelCanvas
{
    /// <summary>
    /// Puts a soft shadow of everything drawn so far behind it: the alpha mask, moved by <paramref name="offset"/>,
    /// blurred so its edge fades over about <paramref name="blur"/> pixels, in <paramref name="color"/>.
    /// The shadow is cut at the canvas edge, so leave a margin for it.
    /// </summary>
    public void DropShadow(Vector2 offset, float blur, Color color)
    {
        int count = Width * Height;
        var buffers = Scratch(count * 2);
        var mask = buffers.AsSpan(0, count);
        var temp = buffers.AsSpan(count, count);
        int dx = (int)MathF.Round(offset.X), dy = (int)MathF.Round(offset.Y);
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)Height)
                continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if ((uint)sx < (uint)Width)
                    mask[y * Width + x] = Pixels[(sy * Width + sx) * 4 + 3] * (1f / 255f);
            }
        }

        // Three box blurs in a row approximate a Gaussian at a cost that does not grow with the radius.
        int radius = Math.Max(0, (int)MathF.Round(blur / 3f));
        for (int pass = 0; pass < 3 && radius > 0; pass++)
        {
            BoxBlur(mask, temp, Width, Height, 1, Width, radius);
            BoxBlur(temp, mask, Height, Width, Width, 1, radius);
        }

        for (int i = 0; i < count; i++)
        {
            if (mask[i] > 0f)
                BlendBehind(i * 4, color, MathF.Min(mask[i], 1f));
        }
    }

    /// <summary>
    /// Puts an outline of <paramref name="thickness"/> pixels around everything drawn so far, behind it: the alpha
    /// mask grown by a distance transform, with a soft outer rim.
    /// </summary>
    public void Outline(float thickness, Color color)
    {
        if (thickness <= 0f)
            return;
        int count = Width * Height;
        var buffers = Scratch(count + Math.Max(Width, Height) * 3 + 1);
        var distance = buffers.AsSpan(0, count);
        for (int i = 0; i < count; i++)
            distance[i] = Pixels[i * 4 + 3] >= 128 ? 0f : Unreached;

        // Exact squared Euclidean distance to the nearest solid pixel, rows then columns.
        var work = buffers.AsSpan(count, Math.Max(Width, Height) * 3 + 1);
        for (int y = 0; y < Height; y++)
            DistanceTransform1D(distance.Slice(y * Width, Width), 1, Width, work);
        for (int x = 0; x < Width; x++)
            DistanceTransform1D(distance[x..], Width, Height, work);

        // A pixel next to the shape is about half a pixel from its edge, hence the one extra pixel of reach.
        float reach = thickness + 1f;
        for (int i = 0; i < count; i++)
        {
            float d = MathF.Sqrt(distance[i]);
            if (d < reach)
                BlendBehind(i * 4, color, MathF.Min(reach - d, 1f));
        }
    }

    private const float Unreached = 1e20f;

    /// <summary>A running-sum box blur of one axis: <paramref name="lines"/> lines of <paramref name="length"/> samples.</summary>
    private static void BoxBlur(Span<float> source, Span<float> target, int length, int lines, int step, int lineStep, int radius)
    {
        float scale = 1f / (radius * 2 + 1);
        for (int line = 0; line < lines; line++)
        {
            int start = line * lineStep;
            float sum = 0f;
            for (int i = -radius; i <= radius; i++)
                sum += SampleClamped(source, start, step, length, i);
            for (int i = 0; i < length; i++)
            {
                target[start + i * step] = sum * scale;
                sum += SampleClamped(source, start, step, length, i + radius + 1)
                       - SampleClamped(source, start, step, length, i - radius);
            }
        }
    }

    // Outside the canvas there is nothing, so the shadow fades towards the edges instead of smearing them.
    private static float SampleClamped(Span<float> source, int start, int step, int length, int i) =>
        (uint)i < (uint)length ? source[start + i * step] : 0f;

    /// <summary>
    /// The lower envelope of parabolas (Felzenszwalb and Huttenlocher): turns squared distances along one line
    /// into exact squared distances, in linear time.
    /// </summary>
    private static float Intersection(Span<float> f, int q, int p) =>
        (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));

    private static void DistanceTransform1D(Span<float> values, int step, int length, Span<float> work)
    {
        var f = work[..length];
        var z = work.Slice(length, length + 1);
        var v = work.Slice(length * 2 + 1, length);
        for (int i = 0; i < length; i++)
            f[i] = values[i * step];

        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < length; q++)
        {
            float s = Intersection(f, q, (int)v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, (int)v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < length; q++)
        {
            while (z[k + 1] < q)
                k++;
            int p = (int)v[k];
            values[q * step] = (q - p) * (q - p) + f[p];
        }
    }
}
