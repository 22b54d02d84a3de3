namespace Tarnhold.Engine.Physics;

/// <summary>
/// A dense grid of square cells over the area the colliders occupy, each cell listing the shapes whose bounds
/// touch it, so a query looks only at the cells it passes. The covered area grows (and never shrinks) when a
/// shape lands outside it; shapes that are too large or too far out for the grid stay in a short loose list.
/// Shapes on the crowd layers (the many small movers, such as balls) are not filed in cells at all but kept in a
/// list of their own: moving them costs nothing here, a query that leaves their layers out never sees them, and
/// the rare query that asks for them tests each.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>Caps the cell array (a few megabytes at most); shapes that would need more stay loose.</summary>
    public const int MaxCells = 1 << 18;

    /// <summary>A shape spanning more cells than this (a huge floor) is cheaper to test directly on every query.</summary>
    public const int MaxCellsPerShape = 1024;

    /// <summary>Cells added around a newly covered area, so a body drifting outward does not regrow it every step.</summary>
    private const int GrowthPadding = 8;

    /// <summary>Cell coordinates stay within this, far from int overflow in range arithmetic.</summary>
    private const float CoordinateLimit = 1 << 24;

    private readonly float _inverseCellSize;
    private Cell[] _cells = [];
    private CellRange _region;
    private int _width;
    private PhysicsShape[] _loose = new PhysicsShape[4];
    private int _looseCount;
    private PhysicsShape[] _crowd = new PhysicsShape[4];
    private int _crowdCount;

    public UniformGrid(float cellSize)
    {
        if (!float.IsFinite(cellSize) || cellSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public bool HasCells => _cells.Length > 0;

    /// <summary>The covered cells; meaningful only when <see cref="HasCells"/>.</summary>
    public CellRange Region => _region;

    public ReadOnlySpan<PhysicsShape> Loose => _loose.AsSpan(0, _looseCount);

    /// <summary>The layers whose shapes stay out of the cells, in <see cref="Crowd"/>; change it only while the grid is empty.</summary>
    public int CrowdMask { get; set; }

    /// <summary>The shapes on crowd layers.</summary>
    public ReadOnlySpan<PhysicsShape> Crowd => _crowd.AsSpan(0, _crowdCount);

    /// <summary>The shapes of one cell inside <see cref="Region"/>, crowd layers left out.</summary>
    public ReadOnlySpan<PhysicsShape> CellAt(int x, int y)
    {
        ref readonly var cell = ref _cells[(y - _region.MinY) * _width + (x - _region.MinX)];
        return cell.Items.AsSpan(0, cell.Count);
    }

    public int ToCell(float coordinate) => (int)MathF.Floor(coordinate * _inverseCellSize);

    /// <summary>The cells a box touches, edges included; false when they lie beyond any grid's reach.</summary>
    public bool TryGetRange(Aabb bounds, out CellRange range)
    {
        range = default;
        if (!bounds.IsFinite)
            return false;
        var min = bounds.Min * _inverseCellSize;
        var max = bounds.Max * _inverseCellSize;
        if (MathF.Abs(min.X) > CoordinateLimit || MathF.Abs(min.Y) > CoordinateLimit
            || MathF.Abs(max.X) > CoordinateLimit || MathF.Abs(max.Y) > CoordinateLimit)
            return false;
        range = new CellRange((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Floor(max.X), (int)MathF.Floor(max.Y));
        return true;
    }

    /// <summary>
    /// The covered cells a query box touches, clamped to the covered area so even an endless box is walked
    /// within bounds; false when the box misses the area or is not a number.
    /// </summary>
    public bool TryGetQueryRange(Aabb box, out CellRange range)
    {
        range = default;
        if (!HasCells || float.IsNaN(box.Min.X) || float.IsNaN(box.Min.Y) || float.IsNaN(box.Max.X) || float.IsNaN(box.Max.Y))
            return false;
        range = new CellRange(
            ClampedCell(box.Min.X, _region.MinX, _region.MaxX), ClampedCell(box.Min.Y, _region.MinY, _region.MaxY),
            ClampedCell(box.Max.X, _region.MinX, _region.MaxX), ClampedCell(box.Max.Y, _region.MinY, _region.MaxY));
        return box.Max.X >= _region.MinX * CellSize && box.Min.X <= (_region.MaxX + 1) * CellSize
            && box.Max.Y >= _region.MinY * CellSize && box.Min.Y <= (_region.MaxY + 1) * CellSize;
    }

    /// <summary>Files a shape under its current bounds.</summary>
    public void Insert(PhysicsShape shape)
    {
        if (!shape.Bounds.IsFinite)
        {
            shape.Placement = GridPlacement.Parked;
            return;
        }

        if ((CrowdMask & (1 << shape.Layer)) != 0)
        {
            if (_crowdCount == _crowd.Length)
                Array.Resize(ref _crowd, _crowdCount * 2);
            shape.LooseIndex = _crowdCount;
            _crowd[_crowdCount++] = shape;
            shape.Placement = GridPlacement.Crowd;
            return;
        }

        if (TryGetRange(shape.Bounds, out var range) && range.Count <= MaxCellsPerShape && TryCover(range))
            AddToCells(shape, range);
        else
            AddLoose(shape);
    }

    public void Remove(PhysicsShape shape)
    {
        switch (shape.Placement)
        {
            case GridPlacement.Cells:
                RemoveFromCells(shape);
                break;
            case GridPlacement.Loose:
                RemoveLoose(shape);
                break;
            case GridPlacement.Crowd:
                RemoveCrowd(shape);
                break;
        }

        shape.Placement = GridPlacement.None;
    }

    /// <summary>Gives a filed shape new bounds, touching the cells only when the range of cells changed.</summary>
    public void Move(PhysicsShape shape, Aabb bounds)
    {
        if (shape.Placement == GridPlacement.Crowd && bounds.IsFinite)
        {
            shape.Bounds = bounds;
            return;
        }

        if (shape.Placement == GridPlacement.Cells && TryGetRange(bounds, out var range) && range == shape.Cells)
        {
            shape.Bounds = bounds;
            return;
        }

        Remove(shape);
        shape.Bounds = bounds;
        Insert(shape);
    }

    private bool TryCover(CellRange range)
    {
        if (HasCells && range.Within(_region))
            return true;

        var needed = HasCells
            ? new CellRange(
                Math.Min(range.MinX, _region.MinX), Math.Min(range.MinY, _region.MinY),
                Math.Max(range.MaxX, _region.MaxX), Math.Max(range.MaxY, _region.MaxY))
            : range;
        if (needed.Count > MaxCells)
            return false;

        // Pad only the sides that grew, by half the new size, so repeated growth stays rare.
        var padX = Math.Max(GrowthPadding, (needed.MaxX - needed.MinX + 1) / 2);
        var padY = Math.Max(GrowthPadding, (needed.MaxY - needed.MinY + 1) / 2);
        var padded = new CellRange(
            !HasCells || needed.MinX < _region.MinX ? needed.MinX - padX : needed.MinX,
            !HasCells || needed.MinY < _region.MinY ? needed.MinY - padY : needed.MinY,
            !HasCells || needed.MaxX > _region.MaxX ? needed.MaxX + padX : needed.MaxX,
            !HasCells || needed.MaxY > _region.MaxY ? needed.MaxY + padY : needed.MaxY);
        Resize(padded.Count <= MaxCells ? padded : needed);
        return true;
    }

    private void Resize(CellRange region)
    {
        var width = region.MaxX - region.MinX + 1;
        var cells = new Cell[region.Count];
        if (HasCells)
        {
            for (var y = _region.MinY; y <= _region.MaxY; y++)
            {
                Array.Copy(
                    _cells, (y - _region.MinY) * _width,
                    cells, (y - region.MinY) * width + (_region.MinX - region.MinX),
                    _width);
            }
        }

        _cells = cells;
        _region = region;
        _width = width;
    }

    private void AddToCells(PhysicsShape shape, CellRange range)
    {
        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                ref var cell = ref _cells[(y - _region.MinY) * _width + (x - _region.MinX)];
                Append(ref cell.Items, ref cell.Count, shape);
            }
        }

        shape.Placement = GridPlacement.Cells;
        shape.Cells = range;
    }

    private static void Append(ref PhysicsShape[]? items, ref int count, PhysicsShape shape)
    {
        if (items == null)
            items = new PhysicsShape[4];
        else if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = shape;
    }

    private void RemoveFromCells(PhysicsShape shape)
    {
        var range = shape.Cells;
        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                ref var cell = ref _cells[(y - _region.MinY) * _width + (x - _region.MinX)];
                Take(cell.Items!, ref cell.Count, shape);
            }
        }
    }

    private static void Take(PhysicsShape[] items, ref int count, PhysicsShape shape)
    {
        var index = 0;
        while (items[index] != shape)
            index++;
        items[index] = items[--count];
        items[count] = null!;
    }

    private void AddLoose(PhysicsShape shape)
    {
        if (_looseCount == _loose.Length)
            Array.Resize(ref _loose, _looseCount * 2);
        shape.LooseIndex = _looseCount;
        _loose[_looseCount++] = shape;
        shape.Placement = GridPlacement.Loose;
    }

    private void RemoveCrowd(PhysicsShape shape)
    {
        var last = _crowd[--_crowdCount];
        _crowd[shape.LooseIndex] = last;
        last.LooseIndex = shape.LooseIndex;
        _crowd[_crowdCount] = null!;
        shape.LooseIndex = -1;
    }

    private void RemoveLoose(PhysicsShape shape)
    {
        var last = _loose[--_looseCount];
        _loose[shape.LooseIndex] = last;
        last.LooseIndex = shape.LooseIndex;
        _loose[_looseCount] = null!;
        shape.LooseIndex = -1;
    }

    private int ClampedCell(float coordinate, int min, int max) =>
        (int)Math.Clamp(Math.Floor((double)coordinate * _inverseCellSize), min, max);

    private struct Cell
    {
        public PhysicsShape[]? Items;
        public int Count;
    }
}
