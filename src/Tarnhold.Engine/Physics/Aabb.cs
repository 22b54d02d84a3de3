using System.Numerics;

namespace Tarnhold.Engine.Physics;

/// <summary>An axis-aligned box in world units, from its lower-left corner to its upper-right one.</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    /// <summary>The box around <paramref name="center"/>; a negative size counts as its absolute value.</summary>
    public static Aabb FromCenterSize(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new Aabb(center - half, center + half);
    }

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>Whether the two boxes share some area; boxes that only touch along an edge do not overlap.</summary>
    public bool Overlaps(Aabb other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    internal bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    /// <summary>
    /// Slab test of a ray with a unit <paramref name="direction"/>. A ray that starts inside or on the box
    /// (entry at t &lt;= 0) does not hit it, so a ball leaving a box is never stopped by it again.
    /// Grazing an edge or a corner counts as a hit. When the ray enters exactly through a corner
    /// the x face wins: the normal is (±1, 0).
    /// </summary>
    internal bool IntersectRay(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal) =>
        IntersectRay(origin, direction, Vector2.One / direction, out distance, out normal);

    /// <summary>As above, with the direction's reciprocal worked out once for the many boxes of one query.</summary>
    internal bool IntersectRay(Vector2 origin, Vector2 direction, Vector2 inverseDirection, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        if (!Slab(origin.X, direction.X, inverseDirection.X, Min.X, Max.X, out var nearX, out var farX)
            || !Slab(origin.Y, direction.Y, inverseDirection.Y, Min.Y, Max.Y, out var nearY, out var farY))
            return false;

        var near = MathF.Max(nearX, nearY);
        var far = MathF.Min(farX, farY);
        if (near > far || near <= 0)
            return false;

        distance = near;
        normal = nearX >= nearY
            ? new Vector2(-MathF.Sign(direction.X), 0)
            : new Vector2(0, -MathF.Sign(direction.Y));
        return true;
    }

    /// <summary>Where a ray along one axis enters and leaves the interval [min, max]; false when it never meets it.</summary>
    internal static bool Slab(float origin, float direction, float min, float max, out float near, out float far) =>
        Slab(origin, direction, 1 / direction, min, max, out near, out far);

    private static bool Slab(float origin, float direction, float inverse, float min, float max, out float near, out float far)
    {
        if (direction == 0)
        {
            // Parallel to this slab: the ray is either within it for its whole length or never.
            near = float.NegativeInfinity;
            far = float.PositiveInfinity;
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        near = MathF.Min(t1, t2);
        far = MathF.Max(t1, t2);
        return true;
    }
}
