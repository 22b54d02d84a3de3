/*
 * Checks what a ray cast reports and which boxes it skips, using shapes added straight to a
 * PhysicsWorld with no scene or components around them. Box adds a shape from its edges, and
 * CastRight sends a ray of length 100 along +x and returns the shape hit or null. Tests that need
 * the point, normal or distance call Raycast themselves.
 */
using System.Numerics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

/// <summary>Ray casts against bare shapes in a world of its own.</summary>
public class RaycastTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with an
    /// empty world.
    /// </summary>
    private readonly PhysicsWorld _world = new();

    private PhysicsShape Box(float minX, float minY, float maxX, float maxY, int layer = 0, bool trigger = false) =>
        _world.AddShape(new Aabb(new Vector2(minX, minY), new Vector2(maxX, maxY)), layer, trigger);

    private PhysicsShape? CastRight(float y, int mask = LayerMask.Everything, bool queryTriggers = false, float from = 0) =>
        _world.Raycast(new Vector2(from, y), Vector2.UnitX, 100, mask, out var hit, queryTriggers) ? hit.Shape : null;

    [Fact]
    public void The_nearest_box_is_reported_with_point_normal_and_distance()
    {
        Box(10, 0, 11, 2);
        // The nearest box is added between the two others, so neither the first nor the last one
        // added would pass for the right answer.
        var nearest = Box(3, 0, 4, 2);
        Box(6, 0, 7, 2);

        Assert.True(_world.Raycast(new Vector2(0, 1), new Vector2(1, 0), 100, LayerMask.Everything, out var hit));

        Assert.Same(nearest, hit.Shape);
        Assert.Equal(new Vector2(3, 1), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(3, hit.Distance);
    }

    [Fact]
    public void The_distance_is_in_world_units_whatever_the_length_of_the_direction()
    {
        Box(-1, 5, 1, 6);

        // The direction is 40 long. Were the distance counted in multiples of it, the result would
        // be 5 / 40 = 0.125 instead of 5.
        Assert.True(_world.Raycast(Vector2.Zero, new Vector2(0, 40), 100, LayerMask.Everything, out var hit));

        Assert.Equal(5, hit.Distance);
        Assert.Equal(new Vector2(0, 5), hit.Point);
        Assert.Equal(new Vector2(0, -1), hit.Normal);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_reports_the_next_box_not_that_one()
    {
        Box(-1, -1, 1, 1);
        var next = Box(5, -1, 6, 1);

        // The ray starts at the origin, in the middle of the first box, and neither its near nor
        // its far side may count as a hit.
        Assert.Same(next, CastRight(0));
    }

    [Fact]
    public void A_ray_cast_from_a_hit_point_along_the_bounce_does_not_hit_the_box_it_bounced_off()
    {
        // A ball heading up-right meets the wall's left face, bounces, and must fly on to the far box.
        var wall = Box(4, -10, 5, 10);
        var far = Box(-10, 3, -9, 20);

        Assert.True(_world.Raycast(Vector2.Zero, new Vector2(1, 1), 100, LayerMask.Everything, out var hit));
        Assert.Same(wall, hit.Shape);

        // The ray meets the wall at (4, 4), where the normal is (-1, 0), so the bounce heads
        // up-left. It covers 13 units in x to the far box's right face at -9 and arrives at y 17,
        // within its span of 3 to 20.
        var bounced = Vector2.Reflect(Vector2.Normalize(new Vector2(1, 1)), hit.Normal);
        // The new ray starts exactly on the wall's face, with distance 0 to it, and must not
        // report it again.
        Assert.True(_world.Raycast(hit.Point, bounced, 100, LayerMask.Everything, out var next));
        Assert.Same(far, next.Shape);
    }

    [Fact]
    public void The_layer_mask_skips_boxes_on_other_layers()
    {
        var nearOnThree = Box(2, 0, 3, 1, layer: 3);
        var farOnZero = Box(5, 0, 6, 1, layer: 0);

        Assert.Same(nearOnThree, CastRight(0.5f));
        Assert.Same(nearOnThree, CastRight(0.5f, LayerMask.Of(3)));
        Assert.Same(farOnZero, CastRight(0.5f, LayerMask.Of(0)));
        // Inverting a mask selects all layers but the given ones, so layer 0 stays visible while 3
        // is skipped.
        Assert.Same(farOnZero, CastRight(0.5f, ~LayerMask.Of(3)));
        Assert.Null(CastRight(0.5f, LayerMask.Of(1, 2)));
        Assert.Null(CastRight(0.5f, LayerMask.Nothing));
    }

    [Fact]
    public void Triggers_are_passed_through_unless_the_query_asks_for_them()
    {
        var trigger = Box(2, 0, 3, 1, trigger: true);
        var solid = Box(5, 0, 6, 1);

        Assert.Same(solid, CastRight(0.5f));
        Assert.Same(trigger, CastRight(0.5f, queryTriggers: true));
    }

    [Fact]
    public void A_box_is_hit_at_exactly_the_maximum_distance_but_not_beyond()
    {
        Box(5, 0, 6, 1);

        // The box's near face is exactly 5 away, so the limit is inclusive, and 4.99 falls just
        // short.
        Assert.True(_world.Raycast(new Vector2(0, 0.5f), Vector2.UnitX, 5, LayerMask.Everything, out _));
        Assert.False(_world.Raycast(new Vector2(0, 0.5f), Vector2.UnitX, 4.99f, LayerMask.Everything, out _));
    }

    /// <summary>
    /// Each row spoils one part of a ray that would otherwise run from (-1, 0) along +x and hit the
    /// first box after 0.5 units: the origin, the direction or the reach. The answer has to be a
    /// plain miss, not an exception or an endless search.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity, 0f, 1f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 1f, 0f, 10f)]
    [InlineData(-1f, 0f, 0f, 0f, 10f)]
    [InlineData(-1f, 0f, float.NaN, 0f, 10f)]
    [InlineData(-1f, 0f, 1f, 0f, 0f)]
    [InlineData(-1f, 0f, 1f, 0f, -5f)]
    [InlineData(-1f, 0f, 1f, 0f, float.NaN)]
    public void A_degenerate_ray_hits_nothing(float originX, float originY, float directionX, float directionY, float maxDistance)
    {
        Box(-0.5f, -0.5f, 0.5f, 0.5f);
        Box(3, -0.5f, 4, 0.5f);

        Assert.False(_world.Raycast(new Vector2(originX, originY), new Vector2(directionX, directionY), maxDistance, LayerMask.Everything, out _));
    }

    [Fact]
    public void An_endless_ray_is_allowed()
    {
        var box = Box(300, 0, 301, 1);

        Assert.True(_world.Raycast(new Vector2(0, 0.5f), Vector2.UnitX, float.PositiveInfinity, LayerMask.Everything, out var hit));
        Assert.Same(box, hit.Shape);
        // Nothing lies in this direction, so the search has to end by itself although the ray has
        // no limit.
        Assert.False(_world.Raycast(new Vector2(0, 0.5f), -Vector2.UnitX, float.PositiveInfinity, LayerMask.Everything, out _));
    }

    [Fact]
    public void Two_boxes_entered_at_the_same_distance_resolve_to_the_one_added_first()
    {
        // The ray runs exactly along the edge the two boxes share.
        var below = Box(2, -1, 3, 0);
        var above = Box(2, 0, 3, 1);
        // Both boxes are entered at x 2, so distance can't decide between them and the order of
        // adding does.
        Assert.Same(below, CastRight(0));

        _world.RemoveShape(below);
        // Adding the same bounds again makes a new shape that ranks behind the upper box, so a
        // freed place in the order mustn't be handed out again.
        var belowAgain = Box(2, -1, 3, 0);
        Assert.Same(above, CastRight(0));
        _world.RemoveShape(above);
        Assert.Same(belowAgain, CastRight(0));
    }

    [Fact]
    public void A_removed_box_is_no_longer_hit()
    {
        var near = Box(2, 0, 3, 1);
        var far = Box(5, 0, 6, 1);

        _world.RemoveShape(near);

        Assert.Same(far, CastRight(0.5f));
        Assert.Equal(1, _world.ColliderCount);
    }

    [Fact]
    public void A_moved_box_is_found_at_its_new_place_only()
    {
        var box = Box(2, 0, 3, 1);

        // The ray at y 0.5 checks that nothing of the box is left behind at its old place, the one
        // at 40.5 that it arrived.
        _world.MoveShape(box, new Aabb(new Vector2(2, 40), new Vector2(3, 41)));

        Assert.Null(CastRight(0.5f));
        Assert.Same(box, CastRight(40.5f));
    }
}
