/*
 * Checks PhysicsWorld's ray casts on layouts that strain its spatial grid: tiny cells, huge
 * coordinates, boxes that move, and a random field. The tests with fixed layouts go through Cast,
 * which reduces a query to the shape hit or null. The random test keeps a list of shapes beside
 * the world and hands both to AssertAgreesWithBruteForce, which compares Raycast and RaycastAll
 * with BruteForce's plain loop over that list. List and world must therefore change together: a
 * shape added to or removed from one has to be added to or removed from the other.
 */
using System.Numerics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

/// <summary>The grid must never change an answer, only how fast it is found.</summary>
public class GridTests
{
    private static Aabb Rect(float minX, float minY, float maxX, float maxY) => new(new Vector2(minX, minY), new Vector2(maxX, maxY));

    /// <summary>
    /// Null stands for a miss, so a test can compare the result directly with the shape it expects.
    /// The default reach is endless, which makes the world end the search by itself when nothing
    /// lies ahead.
    /// </summary>
    private static PhysicsShape? Cast(PhysicsWorld world, Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity) =>
        world.Raycast(origin, direction, maxDistance, LayerMask.Everything, out var hit) ? hit.Shape : null;

    [Fact]
    public void A_box_spanning_many_cells_is_hit_anywhere_along_it_and_listed_once()
    {
        // With cells of 0.5 the 60-unit wall covers about 120 of them along x, so one shape is
        // reachable from many cells.
        var world = new PhysicsWorld(cellSize: 0.5f);
        var wall = world.AddShape(Rect(-30, 10, 30, 11));

        // The step of 3.7 is no multiple of the cell size, so the 17 rays, from -29.5 to about
        // 29.7, enter cells at differing offsets.
        for (var x = -29.5f; x < 30; x += 3.7f)
            Assert.Same(wall, Cast(world, new Vector2(x, 0), Vector2.UnitY));

        // Cast along the wall's whole length from inside: no hit, it is the box the ray starts in.
        Assert.Null(Cast(world, new Vector2(-29, 10.5f), Vector2.UnitX));
        // The buffer has room for eight hits, so a wall reported once per cell would show up as a
        // count above 1.
        var hits = new RaycastHit[8];
        Assert.Equal(1, world.RaycastAll(new Vector2(-31, 10.5f), Vector2.UnitX, 100, LayerMask.Everything, hits));
        Assert.Same(wall, hits[0].Shape);
    }

    [Fact]
    public void Far_apart_and_enormous_boxes_are_all_found()
    {
        var world = new PhysicsWorld();
        var home = world.AddShape(Rect(0, 0, 1, 1));
        var far = world.AddShape(Rect(1_000_000, 0, 1_000_001, 1));
        // Floats near 5e8 and 3e8 lie 32 apart, so adding 1000 really adds 992. A box one unit
        // wide would collapse to nothing here.
        var beyondReach = world.AddShape(Rect(-5e8f, 3e8f, -5e8f + 1000, 3e8f + 1000));
        var floor = world.AddShape(Rect(-100_000, -20, 100_000, -10));

        Assert.Same(home, Cast(world, new Vector2(-2, 0.5f), Vector2.UnitX));
        Assert.Same(far, Cast(world, new Vector2(2, 0.5f), Vector2.UnitX));
        // Starting at y 50 and reaching 100, this ray meets the top of the box after 49 units, so
        // it needs no long walk, only a lookup far from the origin.
        Assert.Same(far, Cast(world, new Vector2(1_000_000.5f, 50), -Vector2.UnitY, 100));
        Assert.Same(beyondReach, Cast(world, new Vector2(-5e8f + 500, 0), Vector2.UnitY));
        Assert.Same(floor, Cast(world, new Vector2(50_000, 0), -Vector2.UnitY));
    }

    [Fact]
    public void Boxes_added_before_the_grid_grows_in_every_direction_are_still_found()
    {
        var world = new PhysicsWorld();
        var centre = world.AddShape(Rect(0, 0, 1, 1));
        var west = world.AddShape(Rect(-200, 0, -199, 1));
        var north = world.AddShape(Rect(0, 150, 1, 151));
        var southEast = world.AddShape(Rect(90, -120, 91, -119));

        Assert.Same(centre, Cast(world, new Vector2(-2, 0.5f), Vector2.UnitX, 10));
        Assert.Same(west, Cast(world, new Vector2(-2, 0.5f), -Vector2.UnitX));
        Assert.Same(north, Cast(world, new Vector2(0.5f, 2), Vector2.UnitY));
        Assert.Same(southEast, Cast(world, new Vector2(90.5f, 0), -Vector2.UnitY));
        // Starting at y 100 keeps the north box, at 150, behind the ray, so only the centre box
        // can answer.
        Assert.Same(centre, Cast(world, new Vector2(0.5f, 100), -Vector2.UnitY));
    }

    [Fact]
    public void A_box_moved_into_and_out_of_the_grid_is_found_where_it_is()
    {
        var world = new PhysicsWorld();
        world.AddShape(Rect(0, 0, 1, 1));
        var wanderer = world.AddShape(Rect(5, 0, 6, 1));

        // Floats near 3e9 lie 256 apart, so 3e9f + 1 is 3e9f again and the box has no width. The
        // downward ray runs exactly along that line and must still hit it.
        world.MoveShape(wanderer, Rect(3e9f, 0, 3e9f + 1, 1));
        Assert.Null(Cast(world, new Vector2(4, 0.5f), Vector2.UnitX, 10));
        Assert.Same(wanderer, Cast(world, new Vector2(3e9f, 100), -Vector2.UnitY));

        // A box with a NaN edge can't be hit, but its shape stays in the world, and the next move
        // has to bring it back.
        world.MoveShape(wanderer, Rect(float.NaN, 0, 1, 1));
        Assert.Null(Cast(world, new Vector2(4, 0.5f), Vector2.UnitX, 10));

        world.MoveShape(wanderer, Rect(7, 0, 8, 1));
        Assert.Same(wanderer, Cast(world, new Vector2(4, 0.5f), Vector2.UnitX, 10));
    }

    [Theory]
    [InlineData(0.37f, 1)]
    [InlineData(1f, 2)]
    [InlineData(4f, 3)]
    public void A_random_field_answers_exactly_as_testing_every_box(float cellSize, int seed)
    {
        // All boxes, layers and rays come from this one seeded sequence, so a failure repeats on
        // the next run. An extra draw anywhere shifts everything drawn after it.
        var random = new Random(seed);
        var world = new PhysicsWorld(cellSize);
        var shapes = new List<PhysicsShape>();
        for (var i = 0; i < 150; i++)
            shapes.Add(world.AddShape(RandomBox(random), random.Next(4), random.Next(5) == 0));

        AssertAgreesWithBruteForce(world, shapes, random);

        // Shake the field up: move most boxes, drop some, add new ones.
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            if (random.Next(6) == 0)
            {
                world.RemoveShape(shapes[i]);
                // The loop runs from the end of the list, so removing an entry shifts only those
                // already visited.
                shapes.RemoveAt(i);
            }
            else if (random.Next(4) != 0)
            {
                world.MoveShape(shapes[i], RandomBox(random));
            }
        }

        for (var i = 0; i < 30; i++)
            shapes.Add(world.AddShape(RandomBox(random), random.Next(4)));

        AssertAgreesWithBruteForce(world, shapes, random);
    }

    private static void AssertAgreesWithBruteForce(PhysicsWorld world, List<PhysicsShape> shapes, Random random)
    {
        // The field holds at most 150 + 30 = 180 shapes, so 200 slots can't fill up and cut the
        // list short.
        var hits = new RaycastHit[200];
        for (var i = 0; i < 400; i++)
        {
            // Some rays start on cell corners and run along cell edges, where a walk most easily slips.
            var origin = i % 4 == 0
                ? new Vector2(random.Next(-25, 25), random.Next(-25, 25))
                : new Vector2(Next(random, -25, 25), Next(random, -25, 25));
            // Each component is -1, 0 or 1, giving straight and diagonal rays. Since i % 8 == 0
            // implies i % 4 == 0, these also start on whole coordinates.
            var direction = i % 8 == 0
                ? new Vector2(random.Next(-1, 2), random.Next(-1, 2))
                : new Vector2(Next(random, -1, 1), Next(random, -1, 1));
            // A zero direction, one draw in nine above, has no unit vector for BruteForce to work
            // with.
            if (direction == Vector2.Zero)
                continue;
            var maxDistance = i % 3 == 0 ? float.PositiveInfinity : Next(random, 1, 40);
            var mask = i % 5 == 0 ? LayerMask.Of(1, 2) : LayerMask.Everything;
            var triggers = i % 2 == 0;

            var expected = BruteForce(shapes, origin, direction, maxDistance, mask, triggers);
            var found = world.Raycast(origin, direction, maxDistance, mask, out var hit, triggers);
            Assert.True(expected.Count > 0 == found, $"ray {i} from {origin} along {direction}: expected a hit {expected.Count > 0}");
            if (found)
            {
                Assert.Same(expected[0].Shape, hit.Shape);
                // Distances are compared without tolerance, so the grid search has to arrive at
                // the same float as testing the box directly.
                Assert.Equal(expected[0].Distance, hit.Distance);
            }

            var count = world.RaycastAll(origin, direction, maxDistance, mask, hits, triggers);
            // The sequences are compared in order, so RaycastAll must sort by distance and settle
            // ties as BruteForce does.
            Assert.Equal(expected.Select(e => e.Shape), hits.Take(count).Select(h => h.Shape));
        }
    }

    private static List<(PhysicsShape Shape, float Distance)> BruteForce(
        List<PhysicsShape> shapes, Vector2 origin, Vector2 direction, float maxDistance, int mask, bool triggers)
    {
        // Distances along a unit vector are in world units, which is what maxDistance is measured
        // in.
        var unit = Vector2.Normalize(direction);
        var hits = new List<(PhysicsShape Shape, float Distance)>();
        foreach (var shape in shapes)
        {
            if (LayerMask.Contains(mask, shape.Layer) && (triggers || !shape.IsTrigger)
                && shape.Bounds.IntersectRay(origin, unit, out var distance, out _) && distance <= maxDistance)
                hits.Add((shape, distance));
        }

        // Boxes entered at the same distance are ordered by Id, so the expected first hit is well
        // defined.
        return hits.OrderBy(h => h.Distance).ThenBy(h => h.Shape.Id).ToList();
    }

    private static Aabb RandomBox(Random random)
    {
        // Mostly small boxes, some long walls, a few snapped to whole units so edges fall on cell lines.
        var size = random.Next(10) == 0
            ? new Vector2(Next(random, 5, 30), Next(random, 0.2f, 1))
            : new Vector2(Next(random, 0.1f, 2), Next(random, 0.1f, 2));
        var min = random.Next(5) == 0
            ? new Vector2(random.Next(-20, 20), random.Next(-20, 20))
            : new Vector2(Next(random, -20, 20), Next(random, -20, 20));
        // Half the boxes swap width and height, so the long walls run upwards as well as sideways.
        if (random.Next(2) == 0)
            size = new Vector2(size.Y, size.X);
        return new Aabb(min, min + size);
    }

    /// <summary>
    /// The cast to float can round a draw just below 1 up to 1, so max itself is a possible result,
    /// unlike with Random.Next.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
