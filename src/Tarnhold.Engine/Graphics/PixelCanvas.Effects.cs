using System.Numerics;

namespace Tarnhold.Engine.Graphics;

public sealed partial class PixelCanvas
{
    private const float Unreached = 1e20f;

    /// <summary>
    /// Puts a soft shadow of everything drawn so far behind it: the alpha mask, moved by <paramref name="offset"/>,
    /// blurred so its edge fades over about <paramref name="blur"/> pixels, in <paramref name="color"/>.
    /// The shadow is cut at the canvas edge, so leave a margin for it.
    /// </summary>
    public void DropShadow(Vector2 offset, float blur, Color color)
    {
        if (!TryFindContent(out var content))
            return;
        int dx = (int)MathF.Round(offset.X), dy = (int)MathF.Round(offset.Y);
        // Three box blurs in a row approximate a Gaussian at a cost that does not grow with the radius.
        int radius = Math.Max(0, (int)MathF.Round(blur / 3f));
        var area = Grow(content.Offset(dx, dy), radius * 3 + 1);
        if (area.IsEmpty)
            return;

        int w = area.Width, h = area.Height, count = w * h;
        var buffers = Scratch(count * 2 + Math.Max(w, h));
        var mask = buffers.AsSpan(0, count);
        var temp = buffers.AsSpan(count, count);
        var sums = buffers.AsSpan(count * 2, w);
        for (int y = 0; y < h; y++)
        {
            int sy = area.Y + y - dy;
            if ((uint)sy >= (uint)Height)
                continue;
            for (int x = 0; x < w; x++)
            {
                int sx = area.X + x - dx;
                if ((uint)sx < (uint)Width)
                    mask[y * w + x] = Pixels[(sy * Width + sx) * 4 + 3] * (1f / 255f);
            }
        }

        for (int pass = 0; pass < 3 && radius > 0; pass++)
        {
            BlurRows(mask, temp, w, h, radius);
            BlurColumns(temp, mask, sums, w, h, radius);
        }

        for (int y = 0; y < h; y++)
        {
            int row = ((area.Y + y) * Width + area.X) * 4;
            for (int x = 0; x < w; x++)
            {
                float alpha = mask[y * w + x];
                int index = row + x * 4;
                if (alpha > 1f / 512f && Pixels[index + 3] != 255)
                    BlendBehind(index, color, MathF.Min(alpha, 1f));
            }
        }
    }

    /// <summary>
    /// Puts an outline of <paramref name="thickness"/> pixels around everything drawn so far, behind it: the alpha
    /// mask grown by a distance transform, with a soft outer rim.
    /// </summary>
    public void Outline(float thickness, Color color)
    {
        if (thickness <= 0f || !TryFindContent(out var content))
            return;
        // A pixel next to the shape is about half a pixel from its edge, hence the one extra pixel of reach.
        float reach = thickness + 1f;
        if (reach <= StampReach)
            StampOutline(content, reach, color);
        else
            TransformOutline(content, reach, color);
    }

    // Up to this reach, stamping a disc on each edge pixel touches fewer pixels than a distance transform.
    private const float StampReach = 10f;

    /// <summary>
    /// Thin outlines: every solid pixel on the shape's edge stamps a disc of coverage, the nearest edge pixel
    /// winning, which is the same distance a transform would find.
    /// </summary>
    private void StampOutline(PixelBox content, float reach, Color color)
    {
        int r = (int)MathF.Ceiling(reach);
        var area = Grow(content, r);
        int w = area.Width, h = area.Height;
        var coverage = Scratch(w * h);

        Span<int> offsetX = stackalloc int[(2 * r + 1) * (2 * r + 1)];
        Span<int> offsetY = stackalloc int[offsetX.Length];
        Span<float> offsetCoverage = stackalloc float[offsetX.Length];
        int offsets = 0;
        for (int oy = -r; oy <= r; oy++)
        {
            for (int ox = -r; ox <= r; ox++)
            {
                float c = MathF.Min(reach - MathF.Sqrt(ox * ox + oy * oy), 1f);
                if (c <= 0f || (ox == 0 && oy == 0))
                    continue;
                offsetX[offsets] = ox;
                offsetY[offsets] = oy;
                offsetCoverage[offsets++] = c;
            }
        }

        for (int y = content.Y; y < content.Y + content.Height; y++)
        {
            for (int x = content.X; x < content.X + content.Width; x++)
            {
                if (!IsSolid(x, y) || (IsSolid(x - 1, y) && IsSolid(x + 1, y) && IsSolid(x, y - 1) && IsSolid(x, y + 1)))
                    continue;
                for (int i = 0; i < offsets; i++)
                {
                    int tx = x + offsetX[i] - area.X, ty = y + offsetY[i] - area.Y;
                    if ((uint)tx >= (uint)w || (uint)ty >= (uint)h)
                        continue;
                    ref float cell = ref coverage[ty * w + tx];
                    if (offsetCoverage[i] > cell)
                        cell = offsetCoverage[i];
                }
            }
        }

        for (int y = 0; y < h; y++)
        {
            int row = ((area.Y + y) * Width + area.X) * 4;
            for (int x = 0; x < w; x++)
            {
                int index = row + x * 4;
                byte alpha = Pixels[index + 3];
                if (alpha == 255)
                    continue;
                // A solid pixel is at distance 0 from itself: the outline fills in behind its soft alpha.
                float c = alpha >= 128 ? 1f : coverage[y * w + x];
                if (c > 0f)
                    BlendBehind(index, color, c);
            }
        }
    }

    private bool IsSolid(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && Pixels[(y * Width + x) * 4 + 3] >= 128;

    /// <summary>Thick outlines: the exact distance to the nearest solid pixel, by a separable distance transform.</summary>
    private void TransformOutline(PixelBox content, float reach, Color color)
    {
        var area = Grow(content, (int)MathF.Ceiling(reach));
        int w = area.Width, h = area.Height, count = w * h;
        int line = Math.Max(w, h);
        var buffers = Scratch(count + line * 3 + 1);
        var distance = buffers.AsSpan(0, count);
        var work = buffers.AsSpan(count, line * 3 + 1);

        for (int y = 0; y < h; y++)
        {
            var row = distance.Slice(y * w, w);
            int source = ((area.Y + y) * Width + area.X) * 4 + 3;
            bool any = false, all = true;
            for (int x = 0; x < w; x++)
            {
                bool solid = Pixels[source + x * 4] >= 128;
                row[x] = solid ? 0f : Unreached;
                any |= solid;
                all &= solid;
            }

            // Rows then columns; a row that is all solid or all empty already holds its answer.
            if (any && !all)
                DistanceTransform1D(row, 1, w, work);
        }

        for (int x = 0; x < w; x++)
            DistanceTransform1D(distance[x..], w, h, work);

        float reachSquared = reach * reach;
        for (int y = 0; y < h; y++)
        {
            int row = ((area.Y + y) * Width + area.X) * 4;
            for (int x = 0; x < w; x++)
            {
                float squared = distance[y * w + x];
                int index = row + x * 4;
                if (squared < reachSquared && Pixels[index + 3] != 255)
                    BlendBehind(index, color, MathF.Min(reach - MathF.Sqrt(squared), 1f));
            }
        }
    }

    /// <summary>The smallest box holding every pixel with some alpha; false when the canvas is empty.</summary>
    private bool TryFindContent(out PixelBox box)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4 + 3;
            int first = -1, last = -1;
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4] == 0)
                    continue;
                if (first < 0)
                    first = x;
                last = x;
            }

            if (first < 0)
                continue;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
            minY = Math.Min(minY, y);
            maxY = y;
        }

        box = new PixelBox(minX, minY, maxX - minX + 1, maxY - minY + 1);
        return maxX >= 0;
    }

    private PixelBox Grow(PixelBox box, int by)
    {
        int x0 = Math.Max(0, box.X - by), y0 = Math.Max(0, box.Y - by);
        int x1 = Math.Min(Width, box.X + box.Width + by), y1 = Math.Min(Height, box.Y + box.Height + by);
        return new PixelBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private readonly record struct PixelBox(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;

        public PixelBox Offset(int dx, int dy) => this with { X = X + dx, Y = Y + dy };
    }

    /// <summary>A running-sum box blur along each row; outside the area counts as empty.</summary>
    private static void BlurRows(Span<float> source, Span<float> target, int w, int h, int radius)
    {
        float scale = 1f / (radius * 2 + 1);
        for (int y = 0; y < h; y++)
        {
            var src = source.Slice(y * w, w);
            var dst = target.Slice(y * w, w);
            float sum = 0f;
            for (int i = 0; i <= radius && i < w; i++)
                sum += src[i];
            for (int x = 0; x < w; x++)
            {
                dst[x] = sum * scale;
                int enter = x + radius + 1, leave = x - radius;
                if (enter < w)
                    sum += src[enter];
                if (leave >= 0)
                    sum -= src[leave];
            }
        }
    }

    /// <summary>The same down each column, a whole row at a time so memory is read in order.</summary>
    private static void BlurColumns(Span<float> source, Span<float> target, Span<float> sums, int w, int h, int radius)
    {
        float scale = 1f / (radius * 2 + 1);
        sums.Clear();
        for (int i = 0; i <= radius && i < h; i++)
            AddRow(sums, source.Slice(i * w, w), 1f);
        for (int y = 0; y < h; y++)
        {
            var dst = target.Slice(y * w, w);
            for (int x = 0; x < w; x++)
                dst[x] = sums[x] * scale;
            int enter = y + radius + 1, leave = y - radius;
            if (enter < h)
                AddRow(sums, source.Slice(enter * w, w), 1f);
            if (leave >= 0)
                AddRow(sums, source.Slice(leave * w, w), -1f);
        }
    }

    private static void AddRow(Span<float> sums, ReadOnlySpan<float> row, float sign)
    {
        for (int x = 0; x < sums.Length; x++)
            sums[x] += row[x] * sign;
    }

    private static float Intersection(Span<float> f, int q, int p) =>
        (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));

    /// <summary>
    /// The lower envelope of parabolas (Felzenszwalb and Huttenlocher): turns squared distances along one line
    /// into exact squared distances, in linear time.
    /// </summary>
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
