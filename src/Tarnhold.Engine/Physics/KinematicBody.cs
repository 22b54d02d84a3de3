using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Physics;

/// <summary>Moves its object by <see cref="Velocity"/> on every physics step while enabled; it never bounces or stops by itself.</summary>
public sealed class KinematicBody : Component
{
    private PhysicsWorld? _world;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    internal int WorldIndex { get; set; } = -1;

    protected internal override void OnEnable()
    {
        _world = Scene.Physics;
        _world.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveBody(this);
        _world = null;
    }

    /// <summary>Follows the object into another scene's world.</summary>
    internal void MoveToWorld(PhysicsWorld world)
    {
        _world?.RemoveBody(this);
        _world = world;
        world.AddBody(this);
    }
}
