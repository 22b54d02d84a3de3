namespace Tarnhold.Engine.Physics;

/// <summary>The physics query layer of one scene: colliders in a uniform grid, ray casts, overlaps and trigger events.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Moves kinematic bodies, refreshes moved colliders and raises trigger enter and exit.</summary>
    public void Step(float dt)
    {
    }
}
