namespace Tarnhold.Engine.Physics;

/// <summary>What the world stores of one collider: its bounds, filter flags and grid bookkeeping.</summary>
internal sealed class PhysicsShape
{
    /// <summary>Unique among every shape a world ever registered, so a trigger pair's key is never reused.</summary>
    public int Id;
    public Aabb Bounds;
    public int Layer;
    public bool IsTrigger;

    /// <summary>The component this shape stands for; null for bare shapes filed through the world's internal API.</summary>
    public BoxCollider? Collider;

    public GridPlacement Placement;

    /// <summary>In the world's list of triggers that each step checks for overlaps.</summary>
    public bool TriggerTracked;

    public CellRange Cells;
    /// <summary>Its index in the grid's loose or crowd list, -1 while in neither.</summary>
    public int LooseIndex = -1;

    /// <summary>Index in the world's shape list, -1 while not registered.</summary>
    public int WorldIndex = -1;

    /// <summary>The last query that looked at this shape; a box spread over many cells is then tested once.</summary>
    public int QueryStamp;

    public bool IsRegistered => WorldIndex >= 0;

    public bool Matches(int layerMask, bool queryTriggers) =>
        (layerMask & (1 << Layer)) != 0 && (queryTriggers || !IsTrigger);
}

internal enum GridPlacement
{
    None,

    /// <summary>In every grid cell its bounds touch.</summary>
    Cells,

    /// <summary>Too large or too far out for the grid; every query tests it directly.</summary>
    Loose,

    /// <summary>On a crowd layer: in the grid's crowd list, tested directly by the queries that ask for its layer.</summary>
    Crowd,

    /// <summary>Bounds are not finite numbers; no query can hit it until it moves back.</summary>
    Parked,
}

/// <summary>Inclusive range of grid cell coordinates.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxY - MinY + 1);

    public bool Within(CellRange outer) =>
        MinX >= outer.MinX && MinY >= outer.MinY && MaxX <= outer.MaxX && MaxY <= outer.MaxY;
}
