/*
 * Checks that putting a layer in World.CrowdLayers does not change what queries and triggers
 * report. Shapes sit on the crowd layer Ball or the ordinary layer Target, and raycasts and
 * overlap queries are run with masks that include or leave out each. Other tests move a shape
 * between layers and places, or turn a box into a trigger late, because its filing must follow
 * such changes.
 */
using System.Numerics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

/// <summary>Crowd layers are kept apart in the grid's cells; every query must still see exactly what its mask asks for.</summary>
public class CrowdLayerTests
{
    private const int Ball = 3;
    private const int Target = 4;

    /// <summary>
    /// The crowd is set once before the shapes exist and once after, so shapes already in the world
    /// must be handled as well.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Queries_see_crowd_shapes_exactly_when_their_mask_asks_for_them(bool crowdSetFirst)
    {
        using var s = new PhysicsScene();
        if (crowdSetFirst)
            s.World.CrowdLayers = LayerMask.Of(Ball);
        var ball = s.Box("ball", new Vector2(3, 0), new Vector2(0.5f), Ball);
        var target = s.Box("target", new Vector2(6, 0), new Vector2(1), Target);
        if (!crowdSetFirst)
            s.World.CrowdLayers = LayerMask.Of(Ball);
        Span<BoxCollider> found = new BoxCollider[4];

        // The ball is nearer on the same line, with its face at 2.75 against 5.5 for the target,
        // so this hit shows that the mask skipped it.
        Assert.Same(target, s.CastRight(Vector2.Zero, LayerMask.Of(Target)));
        Assert.Same(ball, s.CastRight(Vector2.Zero));
        Assert.Same(ball, s.CastRight(Vector2.Zero, LayerMask.Of(Ball)));
        Assert.True(s.World.OverlapPoint(new Vector2(3, 0), LayerMask.Everything, out var atBall) && atBall == ball);
        Assert.False(s.World.OverlapPoint(new Vector2(3, 0), LayerMask.Of(Target), out _));
        // The query spans x from 1.5 to 7.5 and so covers both shapes; only the mask changes the
        // count.
        Assert.Equal(2, s.World.OverlapBox(new Vector2(4.5f, 0), new Vector2(6, 2), LayerMask.Everything, found));
        Assert.Equal(1, s.World.OverlapBox(new Vector2(4.5f, 0), new Vector2(6, 2), LayerMask.Of(Target), found));
        Assert.Same(target, found[0]);
    }

    [Fact]
    public void A_shape_that_changes_layer_or_moves_is_found_where_it_now_is()
    {
        using var s = new PhysicsScene();
        s.World.CrowdLayers = LayerMask.Of(Ball);
        var box = s.Box("box", new Vector2(3, 0), new Vector2(0.5f), Ball);

        box.Layer = Target;
        Assert.Same(box, s.CastRight(Vector2.Zero, LayerMask.Of(Target)));
        box.Layer = Ball;
        Assert.Null(s.CastRight(Vector2.Zero, LayerMask.Of(Target)));

        box.Transform.Position = new Vector2(9, 0);
        s.StepPhysics();
        // The box is 0.5 wide, so its left face is at 8.75. A miss yields -1, which fails the
        // comparison.
        Assert.Equal(9 - 0.25f, s.World.Raycast(Vector2.Zero, Vector2.UnitX, 100, LayerMask.Of(Ball), out var hit) ? hit.Distance : -1, 4);
        box.Enabled = false;
        Assert.Null(s.CastRight(Vector2.Zero));
    }

    [Fact]
    public void A_box_made_a_trigger_after_it_was_enabled_still_raises_its_enters()
    {
        using var s = new PhysicsScene();
        s.World.CrowdLayers = LayerMask.Of(Ball);
        var zone = s.Box("zone", new Vector2(5, 0), new Vector2(2));
        var entered = new List<string>();
        zone.AddComponent<EnterLog>().Entered = entered;
        // Set after the box joined the world as a solid, so the change itself must make it start
        // raising events.
        zone.IsTrigger = true;
        var ball = s.MovingBox("ball", new Vector2(0, 0), new Vector2(0.5f), new Vector2(50, 0));
        ball.Layer = Ball;

        // The ball has to cross the 3.75 units between its right edge and the zone's left face
        // within these steps, and may be reported only once.
        s.StepPhysics(5);

        Assert.Equal(["ball"], entered);
    }

    private sealed class EnterLog : Tarnhold.Engine.Scenes.Component, ITriggerHandler
    {
        /// <summary>
        /// The test replaces this list with its own, so it can read the names without holding on to
        /// the component.
        /// </summary>
        public List<string> Entered { get; set; } = [];

        public void OnTriggerEnter(BoxCollider other) => Entered.Add(other.Name);

        public void OnTriggerExit(BoxCollider other)
        {
        }
    }
}
