using System.Numerics;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Physics;

/// <summary>
/// The physics query layer of one scene: the enabled <see cref="BoxCollider"/>s in a uniform grid, ray casts and
/// overlap tests against them, <see cref="KinematicBody"/> movement and trigger enter and exit. It never resolves
/// collisions; the code that owns a ball asks for ray casts and moves the ball itself.
/// </summary>
/// <remarks>
/// Queries see colliders where the last <see cref="Step"/> or <see cref="SyncTransforms"/> found them (and where a
/// collider's size or offset was last set). Triggers are skipped by every query unless it asks for them.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>The cell edge of the parameterless world: about the size of a monster, a few balls across.</summary>
    public const float DefaultCellSize = 1f;

    private readonly UniformGrid _grid;
    private readonly List<PhysicsShape> _shapes = new();
    private readonly List<KinematicBody> _bodies = new();
    private readonly List<PhysicsShape> _overlaps = new();
    private readonly List<PhysicsShape> _triggerShapes = new();
    private readonly TriggerTracker _triggers = new();
    private int _nextShapeId;
    private int _queryStamp;

    public PhysicsWorld()
        : this(DefaultCellSize)
    {
    }

    /// <param name="cellSize">Edge of a grid cell in world units; best near the size of the typical collider.</param>
    public PhysicsWorld(float cellSize) => _grid = new UniformGrid(cellSize);

    public float CellSize => _grid.CellSize;

    /// <summary>
    /// The layers of the many small movers (balls): kept out of the grid, so moving them costs no refiling and a ray
    /// or box query whose mask leaves them out never meets them; a query that asks for them tests each of them.
    /// Setting it refiles every collider.
    /// </summary>
    public int CrowdLayers
    {
        get => _grid.CrowdMask;
        set
        {
            if (_grid.CrowdMask == value)
                return;
            foreach (var shape in _shapes)
                _grid.Remove(shape);
            _grid.CrowdMask = value;
            foreach (var shape in _shapes)
                _grid.Insert(shape);
        }
    }

    /// <summary>The number of colliders currently in the world.</summary>
    public int ColliderCount => _shapes.Count;

    internal TriggerTracker Triggers => _triggers;

    /// <summary>
    /// One fixed step: moves every body by its velocity times <paramref name="dt"/>, refreshes the colliders that
    /// moved, then raises trigger enter and exit for overlaps that began or ended.
    /// </summary>
    public void Step(float dt)
    {
        // Backwards, so a body handed to another world (swapped out of the list) is never skipped or seen twice.
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (body.Scene.Physics != this)
            {
                body.MoveToWorld(body.Scene.Physics);
                continue;
            }

            var velocity = body.Velocity;
            if (velocity != Vector2.Zero && float.IsFinite(dt))
                body.Transform.Position += velocity * dt;
        }

        SyncTransforms();
        DetectTriggers();
        _triggers.Dispatch();
    }

    /// <summary>
    /// Brings every collider whose transform changed since it was last seen up to date in the grid. Colliders
    /// whose object moved to another scene (one kept across scene loads) go over to that scene's world.
    /// </summary>
    public void SyncTransforms()
    {
        for (var i = _shapes.Count - 1; i >= 0; i--)
        {
            var shape = _shapes[i];
            if (shape.Collider is not { } collider)
                continue;
            if (collider.Scene.Physics != this)
                collider.MoveToWorld(collider.Scene.Physics);
            else if (collider.TryTakeMovedBounds(out var bounds) && bounds != shape.Bounds)
                Refile(shape, bounds);
        }
    }

    internal void Add(BoxCollider collider) => Register(collider.Shape, collider.TakeBounds());

    internal void Remove(BoxCollider collider) => RemoveShape(collider.Shape);

    /// <summary>Refiles a collider whose size or offset changed, so queries see it at once.</summary>
    internal void Refresh(BoxCollider collider)
    {
        if (collider.Shape.IsRegistered)
            Refile(collider.Shape, collider.TakeBounds());
    }

    internal void AddBody(KinematicBody body)
    {
        if (body.WorldIndex >= 0)
            return;
        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(KinematicBody body)
    {
        var index = body.WorldIndex;
        if (index < 0)
            return;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.WorldIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.WorldIndex = -1;
    }

    /// <summary>Files a bare shape with no component behind it, for tests and benchmarks of the world alone.</summary>
    internal PhysicsShape AddShape(Aabb bounds, int layer = Layers.Default, bool isTrigger = false)
    {
        var shape = new PhysicsShape { Layer = Layers.Check(layer), IsTrigger = isTrigger };
        Register(shape, bounds);
        return shape;
    }

    /// <summary>Lists a registered shape among those trigger detection visits (it is, or has become, a trigger).</summary>
    internal void TrackTrigger(PhysicsShape shape)
    {
        if (shape.TriggerTracked || !shape.IsRegistered)
            return;
        shape.TriggerTracked = true;
        _triggerShapes.Add(shape);
    }

    /// <summary>Files a registered shape afresh where it is (its layer changed).</summary>
    internal void Refile(PhysicsShape shape)
    {
        _grid.Remove(shape);
        _grid.Insert(shape);
    }

    internal void MoveShape(PhysicsShape shape, Aabb bounds)
    {
        if (shape.IsRegistered)
            Refile(shape, bounds);
    }

    internal void RemoveShape(PhysicsShape shape)
    {
        var index = shape.WorldIndex;
        if (index < 0)
            return;
        _grid.Remove(shape);
        if (shape.TriggerTracked)
        {
            _triggerShapes.Remove(shape);
            shape.TriggerTracked = false;
        }
        var last = _shapes[^1];
        _shapes[index] = last;
        last.WorldIndex = index;
        _shapes.RemoveAt(_shapes.Count - 1);
        shape.WorldIndex = -1;
    }

    private void Register(PhysicsShape shape, Aabb bounds)
    {
        if (shape.IsRegistered)
            return;
        // A fresh id per registration: a shape disabled and enabled again ends its old trigger pairs and starts new ones.
        shape.Id = ++_nextShapeId;
        shape.QueryStamp = 0;
        shape.Bounds = bounds;
        shape.WorldIndex = _shapes.Count;
        _shapes.Add(shape);
        _grid.Insert(shape);
        if (shape.IsTrigger)
            TrackTrigger(shape);
        if (shape.Placement == GridPlacement.Parked)
            WarnNotFinite(shape);
    }

    private void Refile(PhysicsShape shape, Aabb bounds)
    {
        var wasParked = shape.Placement == GridPlacement.Parked;
        _grid.Move(shape, bounds);
        if (!wasParked && shape.Placement == GridPlacement.Parked)
            WarnNotFinite(shape);
    }

    private static void WarnNotFinite(PhysicsShape shape) =>
        Log.Warning($"Physics: the collider on '{shape.Collider?.SceneObject.Name ?? "a bare shape"}' has bounds "
                    + $"{shape.Bounds.Min} to {shape.Bounds.Max}, which are not all finite; queries skip it until it moves back.");

    private void DetectTriggers()
    {
        _triggers.BeginPass();
        // Only the few triggers are visited, not every collider; the list is refreshed when one is added or removed.
        foreach (var trigger in _triggerShapes)
        {
            if (!trigger.IsTrigger || trigger.Placement is not (GridPlacement.Cells or GridPlacement.Loose or GridPlacement.Crowd))
                continue;
            GatherOverlaps(trigger.Bounds, LayerMask.Everything, queryTriggers: true);
            foreach (var other in _overlaps)
            {
                if (other != trigger)
                    _triggers.Touch(trigger, other);
            }
        }

        _overlaps.Clear();
        _triggers.EndPass();
    }
}
