/*
 * Wraps a TestHost so that physics tests can place boxes, give them a velocity, step the physics
 * world and cast rays in a line or two. MovingBox builds on Box, and both add to the host's scene,
 * whose world StepPhysics and CastRight then use. Dispose ends the host, so tests hold the scene
 * in a using declaration.
 */
using System.Numerics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Physics;

/// <summary>A headless scene with helpers to place boxes and bodies and to step its physics world.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public TestHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public PhysicsWorld World => Scene.Physics;

    /// <summary>
    /// The position is the centre of the box: one at x 5 with width 2 spans 4 to 6.
    /// </summary>
    public BoxCollider Box(string name, Vector2 position, Vector2 size, int layer = 0, bool trigger = false)
    {
        var node = Scene.CreateObject(name);
        node.Transform.Position = position;
        var collider = node.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = layer;
        collider.IsTrigger = trigger;
        return collider;
    }

    public BoxCollider MovingBox(string name, Vector2 position, Vector2 size, Vector2 velocity, bool trigger = false)
    {
        var collider = Box(name, position, size, trigger: trigger);
        collider.AddComponent<KinematicBody>().Velocity = velocity;
        return collider;
    }

    /// <summary>
    /// This steps the physics world alone and runs no frame, so work that waits for the end of a
    /// frame, such as destroying an object, stays pending.
    /// </summary>
    public void StepPhysics(int steps = 1, float dt = 0.02f)
    {
        for (var i = 0; i < steps; i++)
            World.Step(dt);
    }

    public BoxCollider? CastRight(Vector2 origin, int mask = LayerMask.Everything, float maxDistance = 100) =>
        World.Raycast(origin, Vector2.UnitX, maxDistance, mask, out var hit) ? hit.Collider : null;

    public void Dispose() => Host.Dispose();
}
