using System.Numerics;

namespace Tarnhold.Engine.Physics;

/// <summary>
/// Walks the grid cells a ray passes through, nearest first (Amanatides and Woo), starting where the ray
/// enters the covered area and stopping where it leaves it.
/// </summary>
internal struct GridRayWalk
{
    /// <summary>Relative slack when comparing a cell's exit with a hit distance, so float rounding never skips a cell.</summary>
    private const float Tolerance = 1e-5f;

    private readonly CellRange _region;
    private readonly int _stepX;
    private readonly int _stepY;
    private readonly float _deltaX;
    private readonly float _deltaY;
    private float _nextX;
    private float _nextY;

    private GridRayWalk(UniformGrid grid, Vector2 origin, Vector2 direction, float start)
    {
        _region = grid.Region;
        var point = origin + direction * start;
        X = Math.Clamp(grid.ToCell(point.X), _region.MinX, _region.MaxX);
        Y = Math.Clamp(grid.ToCell(point.Y), _region.MinY, _region.MaxY);
        (_stepX, _deltaX, _nextX) = Axis(X, origin.X, direction.X, grid.CellSize);
        (_stepY, _deltaY, _nextY) = Axis(Y, origin.Y, direction.Y, grid.CellSize);
    }

    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>The distance along the ray at which it leaves the current cell.</summary>
    public readonly float CellExit => MathF.Min(_nextX, _nextY);

    /// <summary>Starts a walk of a ray with a unit direction; false when it misses the covered area within <paramref name="maxDistance"/>.</summary>
    public static bool TryStart(UniformGrid grid, Vector2 origin, Vector2 direction, float maxDistance, out GridRayWalk walk)
    {
        walk = default;
        if (!grid.HasCells)
            return false;
        var region = grid.Region;
        var min = new Vector2(region.MinX, region.MinY) * grid.CellSize;
        var max = new Vector2(region.MaxX + 1, region.MaxY + 1) * grid.CellSize;
        if (!Aabb.Slab(origin.X, direction.X, min.X, max.X, out var enterX, out var exitX)
            || !Aabb.Slab(origin.Y, direction.Y, min.Y, max.Y, out var enterY, out var exitY))
            return false;
        var enter = MathF.Max(0, MathF.Max(enterX, enterY));
        var exit = MathF.Min(maxDistance, MathF.Min(exitX, exitY));
        if (enter > exit)
            return false;
        walk = new GridRayWalk(grid, origin, direction, enter);
        return true;
    }

    /// <summary>Moves to the next cell unless the ray leaves the covered area or has gone past <paramref name="limit"/>.</summary>
    public bool Advance(float limit)
    {
        if (CellExit - limit > Tolerance * MathF.Max(1, limit))
            return false;

        // On an exact corner the axis moving in the positive direction steps first: that is the way
        // to the cell a box touching only that corner is filed under.
        if (_nextX < _nextY || (_nextX == _nextY && _stepX > 0))
        {
            X += _stepX;
            _nextX += _deltaX;
            return X >= _region.MinX && X <= _region.MaxX;
        }

        Y += _stepY;
        _nextY += _deltaY;
        return Y >= _region.MinY && Y <= _region.MaxY;
    }

    private static (int Step, float Delta, float Next) Axis(int cell, float origin, float direction, float cellSize)
    {
        if (direction > 0)
            return (1, cellSize / direction, ((cell + 1) * cellSize - origin) / direction);
        if (direction < 0)
            return (-1, -cellSize / direction, (cell * cellSize - origin) / direction);
        return (0, float.PositiveInfinity, float.PositiveInfinity);
    }
}
