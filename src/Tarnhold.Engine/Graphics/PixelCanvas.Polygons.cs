using System.Numerics;

namespace Tarnhold.Engine.Graphics;

public sealed partial class PixelCanvas
{
    // A polygon wider than this is a bug in the caller, not art; skipping it beats allocating gigabytes.
    private const int MaxPolygonSpan = 16384;

    /// <summary>
    /// Fills any simple polygon, convex or concave, with exact area coverage per pixel. Each edge adds its signed
    /// area to an accumulation row and a running sum along the row turns that into coverage, so concave notches
    /// and holes traced the other way come out right without sorting edges.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3)
            return;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Rows outside the canvas are skipped, but every column is accumulated: the ones off to the left feed the
        // running sum, and clipping an edge on the right would bend its area.
        int originX = (int)MathF.Floor(min.X);
        int rowStart = Math.Max(0, (int)MathF.Floor(min.Y));
        int rowEnd = Math.Min(Height, (int)MathF.Ceiling(max.Y));
        int columns = (int)MathF.Ceiling(max.X) - originX;
        if (rowEnd <= rowStart || columns <= 0 || max.X <= 0f || min.X >= Width || columns > MaxPolygonSpan)
            return;
        int stride = columns + 2;
        var accumulation = Scratch(stride * (rowEnd - rowStart));

        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            AccumulateEdge(accumulation, stride, columns, originX, rowStart, rowEnd, a, b);
        }

        bool solid = paint.IsSolid;
        var solidColor = solid ? paint.ColorAt(0f, 0f) : default;
        for (int y = rowStart; y < rowEnd; y++)
        {
            int line = (y - rowStart) * stride;
            float sum = 0f;
            int lastColumn = Math.Min(columns, Width - originX);
            for (int column = 0; column < lastColumn; column++)
            {
                sum += accumulation[line + column];
                float coverage = MathF.Min(MathF.Abs(sum), 1f);
                int x = originX + column;
                if (coverage < 1f / 512f || x < 0)
                    continue;
                Blend((y * Width + x) * 4, solid ? solidColor : paint.ColorAt(x + 0.5f, y + 0.5f), coverage);
            }
        }
    }

    /// <summary>Strokes the polygon's outline, centred on its edges, with round joins.</summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Paint paint) =>
        DrawPolyline(points, thickness, paint, closed: true);

    /// <summary>
    /// A connected line through <paramref name="points"/> with round caps and joins; overlaps at the joins are
    /// covered once, so a translucent line has no darker knots.
    /// </summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Paint paint, bool closed = false)
    {
        if (points.Length == 0)
            return;
        if (points.Length == 1)
        {
            FillCircle(points[0], thickness * 0.5f, paint);
            return;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        float half = thickness * 0.5f;
        var bounds = Rect.FromMinMax(min, max).Inflate(half);
        FillShape(new PolylineShape(points.ToArray(), closed, half), bounds, paint);
    }

    private static void AccumulateEdge(float[] accumulation, int stride, int columns, int originX, int rowStart, int rowEnd, Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y)
            return;
        float direction = 1f;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            direction = -1f;
        }

        // Edge x positions relative to the accumulation origin; the clamp only guards against rounding.
        float dxdy = (b.X - a.X) / (b.Y - a.Y);
        float yTop = MathF.Max(a.Y, rowStart);
        float yBottom = MathF.Min(b.Y, rowEnd);
        if (yBottom <= yTop)
            return;
        float x = a.X - originX + (yTop - a.Y) * dxdy;
        float limit = columns;
        for (int y = (int)yTop; y < yBottom; y++)
        {
            float dy = MathF.Min(y + 1f, yBottom) - MathF.Max(y, yTop);
            float xNext = x + dxdy * dy;
            float d = dy * direction;
            float x0 = Math.Clamp(MathF.Min(x, xNext), 0f, limit);
            float x1 = Math.Clamp(MathF.Max(x, xNext), 0f, limit);
            int line = (y - rowStart) * stride;
            float x0Floor = MathF.Floor(x0);
            int x0i = (int)x0Floor;
            float x1Ceil = MathF.Ceiling(x1);
            int x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                float middle = 0.5f * (x0 + x1) - x0Floor;
                accumulation[line + x0i] += d - d * middle;
                accumulation[line + x0i + 1] += d * middle;
            }
            else
            {
                float s = 1f / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                float x1f = x1 - x1Ceil + 1f;
                float am = 0.5f * s * x1f * x1f;
                accumulation[line + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    accumulation[line + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    accumulation[line + x0i + 1] += d * (a1 - a0);
                    for (int column = x0i + 2; column < x1i - 1; column++)
                        accumulation[line + column] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    accumulation[line + x1i - 1] += d * (1f - a2 - am);
                }

                accumulation[line + x1i] += d * am;
            }

            x = xNext;
        }
    }

    private readonly struct PolylineShape(Vector2[] points, bool closed, float halfThickness) : ICoverage
    {
        public float At(float x, float y)
        {
            var p = new Vector2(x, y);
            float nearest = float.MaxValue;
            int segments = closed ? points.Length : points.Length - 1;
            for (int i = 0; i < segments; i++)
                nearest = MathF.Min(nearest, SegmentDistance(p, points[i], points[(i + 1) % points.Length]));
            return FromDistance(nearest - halfThickness);
        }
    }
}
