using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Physics;

/// <summary>
/// An axis-aligned box on its object, in the scene's physics world while enabled. It follows the object's
/// world position and scale; rotation is ignored, the box always stays aligned with the axes.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private PhysicsWorld? _world;
    private int _seenTransformVersion = -1;

    public BoxCollider() => Shape = new PhysicsShape { Collider = this };

    /// <summary>Size in the object's local units, before its scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            _world?.Refresh(this);
        }
    }

    /// <summary>Centre of the box relative to the object's position, in local units (scaled, not rotated).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _world?.Refresh(this);
        }
    }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/>s and is skipped by queries unless they ask for triggers.</summary>
    public bool IsTrigger
    {
        get => Shape.IsTrigger;
        set
        {
            Shape.IsTrigger = value;
            if (value)
                _world?.TrackTrigger(Shape);
        }
    }

    /// <summary>The layer (0 to 31) that query masks filter on.</summary>
    public int Layer
    {
        get => Shape.Layer;
        set
        {
            if (Shape.Layer == Layers.Check(value))
                return;
            Shape.Layer = value;
            // Crowd layers are filed apart in the grid, so a new layer may mean another place.
            if (Shape.IsRegistered)
                _world?.Refile(Shape);
        }
    }

    /// <summary>The box in world coordinates, from the transform as it is now.</summary>
    public Aabb Bounds => ComputeBounds();

    internal PhysicsShape Shape { get; }

    protected internal override void OnEnable()
    {
        _world = Scene.Physics;
        _world.Add(this);
    }

    protected internal override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    /// <summary>Follows the object into another scene's world.</summary>
    internal void MoveToWorld(PhysicsWorld world)
    {
        _world?.Remove(this);
        _world = world;
        world.Add(this);
    }

    /// <summary>Fresh bounds when the transform (or a parent) changed since they were last taken, else false.</summary>
    internal bool TryTakeMovedBounds(out Aabb bounds)
    {
        if (Transform.Version == _seenTransformVersion)
        {
            bounds = default;
            return false;
        }

        bounds = TakeBounds();
        return true;
    }

    /// <summary>The bounds as they are now, remembering the transform version they were computed from.</summary>
    internal Aabb TakeBounds()
    {
        _seenTransformVersion = Transform.Version;
        return ComputeBounds();
    }

    internal Aabb ComputeBounds()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        return Aabb.FromCenterSize(transform.Position + _offset * scale, _size * scale);
    }
}
