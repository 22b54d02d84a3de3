/*
 * Reduces the shapes offered during one ray cast to a single hit; the shrinking Distance also
 * tells the grid walk when to stop.
 */
using System.Numerics;

namespace Tarnhold.Engine.Physics;

/// <summary>The nearest hit so far, ties going to the shape enabled first.</summary>
internal struct NearestHit(Vector2 origin, Vector2 direction, float maxDistance)
{
    /// <summary>
    /// Infinite on an axis where direction is zero; the slab test returns before using it there.
    /// </summary>
    private readonly Vector2 _inverseDirection = Vector2.One / direction;
    public float Distance = maxDistance;
    public Vector2 Normal;
    public PhysicsShape? Shape;

    public void Offer(PhysicsShape shape, int layerMask, bool queryTriggers)
    {
        if (!shape.Matches(layerMask, queryTriggers)
            || !shape.Bounds.IntersectRay(origin, direction, _inverseDirection, out var distance, out var normal))
            return;
        // While Shape is null, a hit at exactly maxDistance still counts.
        if (distance < Distance || (distance == Distance && (Shape == null || shape.Id < Shape.Id)))
        {
            Distance = distance;
            Normal = normal;
            Shape = shape;
        }
    }
}
