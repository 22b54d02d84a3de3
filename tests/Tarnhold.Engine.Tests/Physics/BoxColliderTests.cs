/*
 * Checks that physics queries see BoxCollider components as they currently are. Each test builds
 * its own PhysicsScene, places boxes by centre and size, and mostly asks CastRight which collider
 * a ray towards positive x meets first. Changes to the collider itself, such as size, offset,
 * layer, trigger flag or enabled state, must show in the very next query. Enabled colliders moved
 * through a transform are queried after StepPhysics or SyncTransforms, and a destroyed one after a
 * host step.
 */
using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

public class BoxColliderTests
{
    [Fact]
    public void Bounds_follow_the_world_position_and_scale_and_ignore_rotation()
    {
        using var s = new PhysicsScene();
        var parent = s.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = parent.CreateChild("child");
        // The parent's scale of 2 doubles this, so the child sits at world (10 + 2, 0 + 2) = (12,
        // 2).
        child.Transform.LocalPosition = new Vector2(1, 1);
        child.Transform.LocalScale = new Vector2(-1, 0.5f);
        child.Transform.LocalRotation = 30;
        var collider = child.AddComponent<BoxCollider>();
        collider.Size = new Vector2(2, 4);
        collider.Offset = new Vector2(1, 1);

        // World scale (-2, 1): the offset mirrors to the left, the size stays positive.
        var expected = Aabb.FromCenterSize(new Vector2(12 - 2, 2 + 1), new Vector2(4, 4));
        // The result spans (8, 1) to (12, 5). Had the rotation of 30 been applied, the box would
        // be larger or shifted.
        Assert.Equal(expected, collider.Bounds);
    }

    [Fact]
    public void A_ray_hit_names_the_collider_component()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector2(5, 0), new Vector2(2, 10));

        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 100, LayerMask.Everything, out var hit));

        Assert.Same(wall, hit.Collider);
        // The wall is 2 wide around x = 5, so its left face is at 4.
        Assert.Equal(new Vector2(4, 0), hit.Point);
    }

    [Fact]
    public void A_disabled_deactivated_or_destroyed_collider_is_not_hit()
    {
        using var s = new PhysicsScene();
        var near = s.Box("near", new Vector2(3, 0), Vector2.One);
        var far = s.Box("far", new Vector2(8, 0), Vector2.One);

        // No physics step runs between these switches and the casts, so enabling and activating
        // must take effect at once.
        near.Enabled = false;
        Assert.Same(far, s.CastRight(Vector2.Zero));
        near.Enabled = true;
        Assert.Same(near, s.CastRight(Vector2.Zero));

        near.SceneObject.SetActive(false);
        Assert.Same(far, s.CastRight(Vector2.Zero));
        near.SceneObject.SetActive(true);
        Assert.Same(near, s.CastRight(Vector2.Zero));

        near.SceneObject.Destroy();
        s.Host.Step();
        Assert.Same(far, s.CastRight(Vector2.Zero));
        // The count shows that the destroyed collider has left the world and is not merely skipped
        // by queries.
        Assert.Equal(1, s.World.ColliderCount);
    }

    [Fact]
    public void A_collider_moved_while_disabled_is_found_at_its_new_place_once_enabled()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(3, 0), Vector2.One);
        // Files the box at its first position, so a leftover entry there would show up in the
        // casts below.
        s.StepPhysics();

        box.Enabled = false;
        box.Transform.Position = new Vector2(3, 8);
        box.Enabled = true;

        Assert.Null(s.CastRight(Vector2.Zero));
        Assert.Same(box, s.CastRight(new Vector2(0, 8)));
    }

    [Fact]
    public void A_collider_whose_position_is_not_a_number_is_skipped_with_one_warning_until_it_comes_back()
    {
        using var s = new PhysicsScene();
        var box = s.Box("lost ball", new Vector2(3, 0), Vector2.One);
        using var capture = Log.Capture();

        box.Transform.Position = new Vector2(float.NaN, 0);
        // Three steps with the bad position must still give a single warning.
        s.StepPhysics(3);
        // Both queries aim at the last good position, where the box must no longer be found.
        Assert.Null(s.CastRight(Vector2.Zero));
        Assert.False(s.World.OverlapPoint(new Vector2(3, 0), LayerMask.Everything, out _));

        box.Transform.Position = new Vector2(3, 0);
        s.StepPhysics();
        Assert.Same(box, s.CastRight(Vector2.Zero));
        // The capture also covers the recovery, so coming back must not log anything either.
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'lost ball'", warning.Message);
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_refiled_on_the_next_step()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(3, 0), Vector2.One);

        box.Transform.Position = new Vector2(3, 50);
        s.StepPhysics();

        // The old place is checked as well as the new one, since a box left filed in both would
        // pass the second check alone.
        Assert.Null(s.CastRight(Vector2.Zero));
        Assert.Same(box, s.CastRight(new Vector2(0, 50)));
    }

    [Fact]
    public void Moving_a_parent_moves_its_childrens_colliders()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(3, 0), Vector2.One);
        var holder = s.Scene.CreateObject("holder");
        // The holder still stands at the origin, so the box stays at (3, 0) until the holder moves
        // and carries it to (3, -20).
        box.SceneObject.SetParent(holder);

        holder.Transform.Position = new Vector2(0, -20);
        // Brings the moved transforms into the world without running a physics step.
        s.World.SyncTransforms();

        Assert.Null(s.CastRight(Vector2.Zero));
        Assert.Same(box, s.CastRight(new Vector2(0, -20)));
    }

    [Fact]
    public void A_new_size_or_offset_is_seen_at_once()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(5, 0), Vector2.One);

        box.Size = new Vector2(4, 1);
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 100, LayerMask.Everything, out var hit));
        // A width of 4 around x = 5 puts the left face at 3; with the old width of 1 the distance
        // would be 4.5.
        Assert.Equal(3, hit.Distance);

        // The offset moves the shape while the transform stays at (5, 0).
        box.Offset = new Vector2(0, 30);
        Assert.Null(s.CastRight(Vector2.Zero));
        Assert.Same(box, s.CastRight(new Vector2(0, 30)));
    }

    [Fact]
    public void Changing_the_layer_or_trigger_flag_changes_what_queries_see()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(5, 0), Vector2.One);

        box.Layer = 7;
        Assert.Null(s.CastRight(Vector2.Zero, LayerMask.Of(0)));
        Assert.Same(box, s.CastRight(Vector2.Zero, LayerMask.Of(7)));

        box.IsTrigger = true;
        // The cast leaves triggers out, so the box vanishes although its layer has not changed.
        Assert.Null(s.CastRight(Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Layer = 32);
        // The rejected value must leave the earlier layer in place.
        Assert.Equal(7, box.Layer);
    }

    [Fact]
    public void OverlapPoint_finds_the_collider_under_a_point_on_the_mask()
    {
        using var s = new PhysicsScene();
        var ground = s.Box("ground", new Vector2(0, 0), new Vector2(10, 2), layer: 1);
        // Lies wholly inside the ground, so only the mask and queryTriggers decide which of the
        // two a query reports.
        var zone = s.Box("zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);

        Assert.True(s.World.OverlapPoint(new Vector2(0.5f, 0.5f), LayerMask.Everything, out var found));
        Assert.Same(ground, found);
        // This is the exact upper right corner of the ground, so edges count as inside.
        Assert.True(s.World.OverlapPoint(new Vector2(5, 1), LayerMask.Everything, out found));
        Assert.Same(ground, found);
        Assert.True(s.World.OverlapPoint(new Vector2(0.5f, 0.5f), LayerMask.Of(0), out found, queryTriggers: true));
        Assert.Same(zone, found);
        Assert.False(s.World.OverlapPoint(new Vector2(0.5f, 0.5f), LayerMask.Of(0), out found));
        Assert.Null(found);
        Assert.False(s.World.OverlapPoint(new Vector2(0, 3), LayerMask.Everything, out _));
    }

    [Fact]
    public void OverlapBox_lists_each_overlapping_collider_once()
    {
        using var s = new PhysicsScene();
        // A shape this long can lie in several grid cells, which is where a duplicate result could
        // come from.
        var wall = s.Box("wall", new Vector2(0, 0), new Vector2(40, 1));
        var crate = s.Box("crate", new Vector2(3, 2), Vector2.One);
        s.Box("touching", new Vector2(0, 3), Vector2.One);
        s.Box("elsewhere", new Vector2(0, 30), Vector2.One);
        s.Box("other layer", new Vector2(2, 1), Vector2.One, layer: 4);
        var zone = s.Box("zone", new Vector2(-2, 1), Vector2.One, trigger: true);
        var results = new BoxCollider[8];

        // From (-6, -1) to (6, 2.5): the touching box's bottom edge lies exactly on the top.
        var count = s.World.OverlapBox(new Vector2(0, 0.75f), new Vector2(12, 3.5f), LayerMask.Of(0), results);
        // Sorted by name because the order in which OverlapBox fills the buffer is not part of the
        // check.
        Assert.Equal([crate, wall], results.Take(count).OrderBy(c => c.Name));

        count = s.World.OverlapBox(new Vector2(0, 0.75f), new Vector2(12, 3.5f), LayerMask.Of(0), results, queryTriggers: true);
        Assert.Equal([crate, wall, zone], results.Take(count).OrderBy(c => c.Name));

        // Wall, crate and the box on layer 4 all match, but the span has one slot, so the count
        // stops at its length.
        Assert.Equal(1, s.World.OverlapBox(new Vector2(0, 0.75f), new Vector2(12, 3.5f), LayerMask.Everything, results.AsSpan(0, 1)));
        // Infinite width must work too. The height covers y from -5 to 5, which now takes in the
        // touching box beside wall and crate, while the one at y = 30 stays out.
        Assert.Equal(3, s.World.OverlapBox(Vector2.Zero, new Vector2(float.PositiveInfinity, 10), LayerMask.Of(0), results));
    }
}
