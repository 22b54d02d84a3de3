/*
 * Checks that a KinematicBody carries its object and collider along by velocity times step length.
 * Most tests build a moving box through PhysicsScene, advance time either by stepping the physics
 * world directly or by running the frame loop, and then compare the transform with what a ray
 * finds. The last test follows a body into another scene, whose physics world then has to take
 * over the moving.
 */
using System.Numerics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

public class KinematicBodyTests
{
    [Fact]
    public void A_step_moves_the_body_by_its_velocity_and_its_collider_with_it()
    {
        using var s = new PhysicsScene();
        var ball = s.MovingBox("ball", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 5));

        // Ten steps of 0.1 s at 5 units a second add up to 5 units. The sum of floats isn't exact,
        // hence the tolerance below.
        s.StepPhysics(steps: 10, dt: 0.1f);

        Assert.Equal(5, ball.Transform.Position.Y, 4);
        Assert.True(s.World.Raycast(new Vector2(-3, 5), Vector2.UnitX, 10, LayerMask.Everything, out var hit));
        Assert.Same(ball, hit.Collider);
        // A ray through the starting place must miss, which shows that the collider moved and
        // wasn't duplicated.
        Assert.False(s.World.Raycast(new Vector2(-3, 0), Vector2.UnitX, 10, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_body_on_a_child_moves_the_child_in_world_space()
    {
        using var s = new PhysicsScene();
        var holder = s.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector2(10, 0);
        holder.Transform.LocalScale = new Vector2(2, 2);
        var child = holder.CreateChild("child");
        child.AddComponent<KinematicBody>().Velocity = new Vector2(1, 0);

        s.StepPhysics(steps: 1, dt: 1);

        Assert.Equal(new Vector2(11, 0), child.Transform.Position);
        // The velocity counts in world units, so the parent's scale of 2 halves the local offset:
        // 1 / 2 = 0.5.
        Assert.Equal(new Vector2(0.5f, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_disabled_body_stays_put_until_enabled_again()
    {
        using var s = new PhysicsScene();
        var ball = s.MovingBox("ball", Vector2.Zero, Vector2.One, new Vector2(1, 0));
        var body = ball.GetComponent<KinematicBody>()!;

        body.Enabled = false;
        s.StepPhysics(steps: 3, dt: 1);
        Assert.Equal(Vector2.Zero, ball.Transform.Position);

        body.Enabled = true;
        s.StepPhysics(steps: 3, dt: 1);
        Assert.Equal(new Vector2(3, 0), ball.Transform.Position);
    }

    [Fact]
    public void The_frame_loop_steps_bodies_once_per_fixed_step()
    {
        using var s = new PhysicsScene();
        var ball = s.MovingBox("ball", Vector2.Zero, Vector2.One, new Vector2(0, 50));

        // 0.1 s of frames holds five fixed steps of 20 ms, each moving the ball 1 unit.
        s.Host.Step(0.1);

        Assert.Equal(5, ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_kept_across_scene_loads_moves_on_in_the_kept_scenes_world()
    {
        using var s = new PhysicsScene();
        var ball = s.MovingBox("ball", Vector2.Zero, Vector2.One, new Vector2(0, 50));

        // Keeping the object moves it into a different scene, so its collider has to leave one
        // world and join the other; the two counts below check both halves.
        s.Host.Host.Scenes.DontDestroyOnLoad(ball.SceneObject);
        s.Host.Step(0.1);
        var kept = ball.Scene.Physics;

        Assert.NotSame(s.World, kept);
        Assert.Equal(0, s.World.ColliderCount);
        Assert.Equal(1, kept.ColliderCount);
        // The position is read only after the frame step, so the test doesn't depend on how far
        // the ball got during the move between scenes.
        var before = ball.Transform.Position.Y;
        kept.Step(0.1f);
        Assert.Equal(before + 5, ball.Transform.Position.Y, 3);
        Assert.True(kept.Raycast(new Vector2(-5, before + 5), Vector2.UnitX, 10, LayerMask.Everything, out var hit));
        Assert.Same(ball, hit.Collider);
    }
}
