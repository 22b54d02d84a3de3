using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tarnhold.Engine.Physics;

/// <summary>Ray casts and overlap tests: each walks only the grid cells it passes and tests a box once per query.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.
    /// A ray starting inside or on a box does not hit that box. Two boxes entered at the same distance resolve to
    /// the one enabled first; a ray entering exactly through a corner reports the x face's normal.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit, bool queryTriggers = false)
    {
        hit = default;
        if (!TryPrepareRay(origin, ref direction, maxDistance))
            return false;

        var stamp = NextStamp();
        var nearest = new NearestHit(origin, direction, maxDistance);
        foreach (var shape in _grid.Loose)
            nearest.Offer(shape, layerMask, queryTriggers);
        if ((layerMask & _grid.CrowdMask) != 0)
        {
            foreach (var shape in _grid.Crowd)
                nearest.Offer(shape, layerMask, queryTriggers);
        }

        if (GridRayWalk.TryStart(_grid, origin, direction, maxDistance, out var walk))
        {
            do
            {
                foreach (var shape in _grid.CellAt(walk.X, walk.Y))
                {
                    if (shape.QueryStamp == stamp)
                        continue;
                    shape.QueryStamp = stamp;
                    nearest.Offer(shape, layerMask, queryTriggers);
                }
            }
            while (walk.Advance(nearest.Distance));
        }

        if (nearest.Shape == null)
            return false;
        hit = new RaycastHit(nearest.Shape, origin + direction * nearest.Distance, nearest.Normal, nearest.Distance);
        return true;
    }

    /// <summary>
    /// Every collider the ray enters within <paramref name="maxDistance"/>, nearest first, into
    /// <paramref name="results"/>; when more are hit than fit, the nearest ones are kept. Returns the count written.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, Span<RaycastHit> results, bool queryTriggers = false)
    {
        if (results.IsEmpty || !TryPrepareRay(origin, ref direction, maxDistance))
            return 0;

        var stamp = NextStamp();
        var ray = new SortedHits(origin, direction, maxDistance, layerMask, queryTriggers);
        var count = 0;
        foreach (var shape in _grid.Loose)
            ray.Offer(shape, results, ref count);
        if ((layerMask & _grid.CrowdMask) != 0)
        {
            foreach (var shape in _grid.Crowd)
                ray.Offer(shape, results, ref count);
        }

        if (GridRayWalk.TryStart(_grid, origin, direction, maxDistance, out var walk))
        {
            do
            {
                foreach (var shape in _grid.CellAt(walk.X, walk.Y))
                {
                    if (shape.QueryStamp == stamp)
                        continue;
                    shape.QueryStamp = stamp;
                    ray.Offer(shape, results, ref count);
                }
            }
            while (walk.Advance(count == results.Length ? results[^1].Distance : maxDistance));
        }

        return count;
    }

    /// <summary>A collider on <paramref name="layerMask"/> containing the point (edges included), the one enabled first if several do.</summary>
    public bool OverlapPoint(Vector2 point, int layerMask, [NotNullWhen(true)] out BoxCollider? collider, bool queryTriggers = false)
    {
        collider = null;
        PhysicsShape? found = null;
        foreach (var shape in _grid.Loose)
            found = FirstContaining(found, shape, point, layerMask, queryTriggers);
        if ((layerMask & _grid.CrowdMask) != 0)
        {
            foreach (var shape in _grid.Crowd)
                found = FirstContaining(found, shape, point, layerMask, queryTriggers);
        }
        if (_grid.TryGetQueryRange(new Aabb(point, point), out var range))
        {
            foreach (var shape in _grid.CellAt(range.MinX, range.MinY))
                found = FirstContaining(found, shape, point, layerMask, queryTriggers);
        }

        collider = found?.Collider;
        return collider != null;
    }

    /// <summary>
    /// The colliders on <paramref name="layerMask"/> that share some area with the box (touching edges do not count),
    /// into <paramref name="results"/> until it is full. Returns the count written.
    /// </summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, Span<BoxCollider> results, bool queryTriggers = false)
    {
        GatherOverlaps(Aabb.FromCenterSize(center, size), layerMask, queryTriggers);
        var count = 0;
        foreach (var shape in _overlaps)
        {
            if (count == results.Length)
                break;
            if (shape.Collider is { } collider)
                results[count++] = collider;
        }

        _overlaps.Clear();
        return count;
    }

    /// <summary>Fills the scratch list with the shapes passing the filter that overlap the box, each once.</summary>
    private void GatherOverlaps(Aabb box, int layerMask, bool queryTriggers)
    {
        _overlaps.Clear();
        foreach (var shape in _grid.Loose)
        {
            if (shape.Matches(layerMask, queryTriggers) && shape.Bounds.Overlaps(box))
                _overlaps.Add(shape);
        }
        if ((layerMask & _grid.CrowdMask) != 0)
        {
            foreach (var shape in _grid.Crowd)
            {
                if (shape.Matches(layerMask, queryTriggers) && shape.Bounds.Overlaps(box))
                    _overlaps.Add(shape);
            }
        }

        if (!_grid.TryGetQueryRange(box, out var range))
            return;
        var stamp = NextStamp();
        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                foreach (var shape in _grid.CellAt(x, y))
                {
                    if (shape.QueryStamp == stamp)
                        continue;
                    shape.QueryStamp = stamp;
                    if (shape.Matches(layerMask, queryTriggers) && shape.Bounds.Overlaps(box))
                        _overlaps.Add(shape);
                }
            }
        }
    }

    private static PhysicsShape? FirstContaining(PhysicsShape? found, PhysicsShape shape, Vector2 point, int layerMask, bool queryTriggers)
    {
        if (!shape.Matches(layerMask, queryTriggers) || !shape.Bounds.Contains(point))
            return found;
        return found == null || shape.Id < found.Id ? shape : found;
    }

    private static bool TryPrepareRay(Vector2 origin, ref Vector2 direction, float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length) || !(maxDistance > 0)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
            return false;
        direction /= length;
        return true;
    }

    private int NextStamp()
    {
        if (++_queryStamp == int.MaxValue)
        {
            // Once in two billion queries: restart the count so an old stamp can never match a new query.
            foreach (var shape in _shapes)
                shape.QueryStamp = 0;
            _queryStamp = 1;
        }

        return _queryStamp;
    }
}
