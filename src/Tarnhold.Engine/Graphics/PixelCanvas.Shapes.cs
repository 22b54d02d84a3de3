using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnhold.Engine.Graphics;

// Round shapes are drawn from signed distances: a pixel's coverage is how far its centre lies inside the edge,
// clamped to one pixel, which gives a one-pixel anti-aliased rim at any size.
public sealed partial class PixelCanvas
{
    public void Fill(Paint paint) => FillRect(new Rect(0f, 0f, Width, Height), paint);

    /// <summary>Fills a rectangle; fractional edges get partial coverage.</summary>
    public void FillRect(Rect rect, Paint paint) => FillShape(new RectShape(rect), rect, paint);

    public void FillCircle(Vector2 center, float radius, Paint paint) =>
        FillShape(new CircleShape(center, radius), Rect.FromCenter(center, new Vector2(radius * 2f)), paint);

    /// <summary>A ring of <paramref name="thickness"/> centred on the circle of <paramref name="radius"/>.</summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Paint paint) =>
        FillShape(new RingShape(center, radius, thickness * 0.5f),
            Rect.FromCenter(center, new Vector2(radius * 2f + thickness)), paint);

    /// <summary>An ellipse with radii <paramref name="radii"/>, turned clockwise (y down) by <paramref name="rotationDegrees"/>.</summary>
    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint, float rotationDegrees = 0f)
    {
        var shape = new EllipseShape(center, radii, rotationDegrees, 0f);
        FillShape(shape, Rect.FromCenter(center, new Vector2(MathF.Max(radii.X, radii.Y) * 2f)), paint);
    }

    public void StrokeEllipse(Vector2 center, Vector2 radii, float thickness, Paint paint, float rotationDegrees = 0f)
    {
        var shape = new EllipseShape(center, radii, rotationDegrees, thickness * 0.5f);
        FillShape(shape, Rect.FromCenter(center, new Vector2(MathF.Max(radii.X, radii.Y) * 2f + thickness)), paint);
    }

    public void FillRoundedRect(Rect rect, float radius, Paint paint) =>
        FillShape(new RoundedRectShape(rect, radius, 0f), rect, paint);

    /// <summary>An outline of <paramref name="thickness"/> drawn just inside the rectangle's edge.</summary>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Paint paint)
    {
        float half = thickness * 0.5f;
        FillShape(new RoundedRectShape(rect.Inflate(-half), MathF.Max(0f, radius - half), half), rect, paint);
    }

    /// <summary>A line of <paramref name="thickness"/> with round caps.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Paint paint)
    {
        var bounds = Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)).Inflate(thickness * 0.5f);
        FillShape(new CapsuleShape(from, to, thickness * 0.5f), bounds, paint);
    }

    /// <summary>
    /// Covers <paramref name="bounds"/> (grown by a pixel for the anti-aliased rim, clipped to the canvas) and
    /// blends the paint at each pixel by the shape's coverage. Generic over the shape so each one is inlined.
    /// </summary>
    private void FillShape<TShape>(in TShape shape, Rect bounds, in Paint paint) where TShape : struct, ICoverage
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X - 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - 1f));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Right + 1f));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom + 1f));
        bool solid = paint.IsSolid;
        var solidColor = solid ? paint.ColorAt(0f, 0f) : default;
        // Fully covered pixels of an opaque colour are a plain store, which is most of a filled shape.
        bool opaque = solid && solidColor.A >= 1f;
        uint packed = opaque ? PackedForStore(solidColor) : 0u;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f;
                float coverage = shape.At(cx, cy);
                if (coverage <= 0f)
                    continue;
                if (opaque && coverage >= 1f)
                    words[row + x] = packed;
                else
                    Blend((row + x) * 4, solid ? solidColor : paint.ColorAt(cx, cy), MathF.Min(coverage, 1f));
            }
        }
    }

    private interface ICoverage
    {
        /// <summary>How much of the pixel centred on (x, y) the shape covers, 0..1.</summary>
        float At(float x, float y);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float FromDistance(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private readonly struct RectShape(Rect rect) : ICoverage
    {
        public float At(float x, float y)
        {
            // The exact overlap of the pixel square with the rectangle, one axis at a time.
            float cx = Math.Clamp(MathF.Min(x + 0.5f, rect.Right) - MathF.Max(x - 0.5f, rect.X), 0f, 1f);
            float cy = Math.Clamp(MathF.Min(y + 0.5f, rect.Bottom) - MathF.Max(y - 0.5f, rect.Y), 0f, 1f);
            return cx * cy;
        }
    }

    private readonly struct CircleShape(Vector2 center, float radius) : ICoverage
    {
        public float At(float x, float y) => FromDistance(Vector2.Distance(new Vector2(x, y), center) - radius);
    }

    private readonly struct RingShape(Vector2 center, float radius, float halfThickness) : ICoverage
    {
        public float At(float x, float y) =>
            FromDistance(MathF.Abs(Vector2.Distance(new Vector2(x, y), center) - radius) - halfThickness);
    }

    private readonly struct EllipseShape : ICoverage
    {
        private readonly Vector2 _center;
        private readonly Vector2 _inverseRadii;
        private readonly float _cos;
        private readonly float _sin;
        private readonly float _halfStroke;

        public EllipseShape(Vector2 center, Vector2 radii, float rotationDegrees, float halfStroke)
        {
            _center = center;
            _inverseRadii = new Vector2(1f / MathF.Max(radii.X, 1e-3f), 1f / MathF.Max(radii.Y, 1e-3f));
            float radians = rotationDegrees * (MathF.PI / 180f);
            _cos = MathF.Cos(radians);
            _sin = MathF.Sin(radians);
            _halfStroke = halfStroke;
        }

        public float At(float x, float y)
        {
            float dx = x - _center.X, dy = y - _center.Y;
            // Into the ellipse's own axes, then the first-order distance f / |grad f| of f = (x/a)^2 + (y/b)^2 - 1.
            float u = (dx * _cos + dy * _sin) * _inverseRadii.X;
            float v = (-dx * _sin + dy * _cos) * _inverseRadii.Y;
            float f = u * u + v * v - 1f;
            float gu = u * _inverseRadii.X, gv = v * _inverseRadii.Y;
            float gradient = 2f * MathF.Sqrt(gu * gu + gv * gv);
            float distance = gradient > 1e-6f ? f / gradient : -1e6f;
            return _halfStroke > 0f ? FromDistance(MathF.Abs(distance) - _halfStroke) : FromDistance(distance);
        }
    }

    private readonly struct RoundedRectShape : ICoverage
    {
        private readonly Vector2 _center;
        private readonly Vector2 _innerHalf;
        private readonly float _radius;
        private readonly float _halfStroke;

        public RoundedRectShape(Rect rect, float radius, float halfStroke)
        {
            var half = new Vector2(MathF.Max(0f, rect.Width), MathF.Max(0f, rect.Height)) * 0.5f;
            _radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
            _center = rect.Center;
            _innerHalf = half - new Vector2(_radius);
            _halfStroke = halfStroke;
        }

        public float At(float x, float y)
        {
            var q = Vector2.Abs(new Vector2(x, y) - _center) - _innerHalf;
            float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
            return _halfStroke > 0f ? FromDistance(MathF.Abs(distance) - _halfStroke) : FromDistance(distance);
        }
    }

    private readonly struct CapsuleShape(Vector2 from, Vector2 to, float halfThickness) : ICoverage
    {
        public float At(float x, float y) => FromDistance(SegmentDistance(new Vector2(x, y), from, to) - halfThickness);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
