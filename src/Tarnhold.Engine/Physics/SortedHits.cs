/*
 * Tests each offered shape against the ray and insertion-sorts the hits into the caller's span,
 * whose first count entries must already be in order, so the same span and count go into every
 * call.
 */
using System.Numerics;

namespace Tarnhold.Engine.Physics;

/// <summary>Hits kept in a caller's buffer sorted nearest first, dropping the farthest when it is full.</summary>
internal readonly struct SortedHits(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, bool queryTriggers)
{
    private readonly Vector2 _inverseDirection = Vector2.One / direction;

    public void Offer(PhysicsShape shape, Span<RaycastHit> results, ref int count)
    {
        if (!shape.Matches(layerMask, queryTriggers)
            || !shape.Bounds.IntersectRay(origin, direction, _inverseDirection, out var distance, out var normal)
            || distance > maxDistance)
            return;

        var index = count;
        while (index > 0 && IsNearer(distance, shape, results[index - 1]))
            index--;
        // Farther than everything in a full buffer; an empty buffer also stops here, before its
        // length minus one goes negative below.
        if (index == results.Length)
            return;
        // When full, the last hit is left out of the shift and lost: with 4 slots, count 4 and
        // index 1, hits 1 and 2 move to 2 and 3.
        var end = Math.Min(count, results.Length - 1);
        results[index..end].CopyTo(results[(index + 1)..]);
        results[index] = new RaycastHit(shape, origin + direction * distance, normal, distance);
        count = Math.Min(count + 1, results.Length);
    }

    /// <summary>
    /// Equal distances go to the lower id, so the result doesn't depend on the order of offers.
    /// </summary>
    private static bool IsNearer(float distance, PhysicsShape shape, in RaycastHit than) =>
        distance < than.Distance || (distance == than.Distance && shape.Id < than.Shape.Id);
}
