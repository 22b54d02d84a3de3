/*
 * Checks when trigger colliders raise enter and exit events and who hears them. Listen puts a
 * TriggerLog on a collider, and logs that share one list record their events in the order they
 * were raised, which most tests compare line by line. Overlaps are looked for during a physics
 * step, so a test places or changes its colliders first, steps the scene, and only then reads the
 * list.
 */
using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes "enter other" and "exit other" into a log shared by the whole test.</summary>
    private sealed class TriggerLog : Component, ITriggerHandler
    {
        /// <summary>
        /// Listen replaces this list with the test's shared one. A log added without Listen keeps
        /// its own, so its lines don't show up in the test's list.
        /// </summary>
        public List<string> Lines { get; set; } = new();

        public Action<BoxCollider>? OnEnter { get; set; }

        public void OnTriggerEnter(BoxCollider other)
        {
            Lines.Add($"{Name} enter {other.Name}");
            // The line is written before the callback runs, so an event is on record even if the
            // callback throws.
            OnEnter?.Invoke(other);
        }

        public void OnTriggerExit(BoxCollider other) => Lines.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// Calling this twice on one collider adds two logs, each of which writes its own line for an
    /// event.
    /// </summary>
    private static TriggerLog Listen(BoxCollider collider, List<string> lines)
    {
        var log = collider.AddComponent<TriggerLog>();
        log.Lines = lines;
        return log;
    }

    [Fact]
    public void A_body_crossing_a_trigger_raises_one_enter_and_one_exit_on_both_sides()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        // The zone spans x 4..6; the ball (x 0..1) moves 0.5 a step:
        //   step 1..6    right edge 1.5 .. 4.0   apart (touching at 4.0 is not an overlap)
        //   step 7..11   overlapping
        //   step 12      left edge 6.0           apart again
        var zone = s.Box("zone", new Vector2(5, 0.5f), new Vector2(2, 1), trigger: true);
        var ball = s.MovingBox("ball", new Vector2(0.5f, 0.5f), Vector2.One, new Vector2(25, 0));
        Listen(zone, lines);
        Listen(ball, lines);

        // After six steps the ball's right edge is at 0.5 + 0.5 + 6 * 0.5 = 4.0, level with the
        // zone's left edge.
        s.StepPhysics(6);
        Assert.Empty(lines);

        s.StepPhysics();
        Assert.Equal(["zone enter ball", "ball enter zone"], lines);

        // Steps 8 to 11 keep the two overlapping, and a lasting overlap must not raise enter
        // again.
        s.StepPhysics(4);
        Assert.Equal(2, lines.Count);

        s.StepPhysics();
        Assert.Equal(["zone enter ball", "ball enter zone", "zone exit ball", "ball exit zone"], lines);

        s.StepPhysics(5);
        Assert.Equal(4, lines.Count);
    }

    [Fact]
    public void Colliders_placed_overlapping_a_trigger_enter_on_the_first_step()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        Listen(zone, lines);
        s.Box("crate", Vector2.Zero, Vector2.One);
        s.Box("far crate", new Vector2(10, 0), Vector2.One);

        // Placing a collider inside a zone raises nothing by itself; the overlap is found by the
        // next step.
        Assert.Empty(lines);
        s.StepPhysics(3);

        Assert.Equal(["zone enter crate"], lines);
    }

    [Fact]
    public void Two_overlapping_triggers_raise_one_enter_each_way()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        Listen(s.Box("a", Vector2.Zero, new Vector2(2, 2), trigger: true), lines);
        // Box a spans -1 to 1 and b spans 0 to 2 on both axes, so they share the unit square
        // between.
        Listen(s.Box("b", Vector2.One, new Vector2(2, 2), trigger: true), lines);

        s.StepPhysics(2);

        Assert.Equal(2, lines.Count);
        // Only the presence of both lines is checked, so either trigger may hear of the other
        // first.
        Assert.Contains("a enter b", lines);
        Assert.Contains("b enter a", lines);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_collider_leaving_the_world_while_inside_a_trigger_raises_exit_once(string how)
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        Listen(zone, lines);
        var crate = s.Box("crate", Vector2.Zero, Vector2.One);
        // The pair has to be known to the world before the crate leaves, or there would be no exit
        // to raise.
        s.StepPhysics();

        switch (how)
        {
            case "disable": crate.Enabled = false; break;
            case "deactivate": crate.SceneObject.SetActive(false); break;
            // Destruction waits for the end of a frame, so one must run. A frame of 1 ms is far
            // shorter than the 20 ms fixed step.
            default: crate.SceneObject.Destroy(); s.Host.Step(0.001); break;
        }

        // Several steps follow, so an exit raised again on a later step would be caught.
        s.StepPhysics(3);

        Assert.Equal(["zone enter crate", "zone exit crate"], lines);
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_trigger_enters_again()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        Listen(s.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true), lines);
        var crate = s.Box("crate", Vector2.Zero, Vector2.One);
        s.StepPhysics();

        crate.Enabled = false;
        crate.Enabled = true;
        s.StepPhysics();

        // Off and on again between two steps counts as leaving and coming back, although the boxes
        // overlap at both steps. The new enter comes before the old pair's exit, so a handler that
        // counts visitors goes 1, 2, 1 and not 1, 0, 1.
        Assert.Equal(["zone enter crate", "zone enter crate", "zone exit crate"], lines);
    }

    [Fact]
    public void Every_handler_on_the_object_hears_the_event_even_a_disabled_one()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        Listen(zone, lines);
        // Disabling the component doesn't silence it: both logs write the same line for the one
        // crate.
        Listen(zone, lines).Enabled = false;
        s.Box("crate", Vector2.Zero, Vector2.One);

        s.StepPhysics();

        Assert.Equal(["zone enter crate", "zone enter crate"], lines);
    }

    [Fact]
    public void A_handler_may_disable_colliders_and_a_throwing_one_does_not_stop_the_others()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var first = s.Box("first", new Vector2(-1, 0), Vector2.One);
        var second = s.Box("second", new Vector2(1, 0), Vector2.One);
        // The thrower keeps its own list, so a line in the shared list can only come from the
        // second handler, which has to run despite the exception.
        var thrower = zone.AddComponent<TriggerLog>();
        thrower.OnEnter = _ => throw new InvalidOperationException("boom");
        // Whichever crate the zone hears of first, it switches the other one off before that one's turn.
        Listen(zone, lines).OnEnter = other => (other == first ? second : first).Enabled = false;

        using var capture = Log.Capture();
        s.StepPhysics();
        s.StepPhysics();

        // Both crates overlap the zone at first, but the one switched off before its turn must
        // raise no enter.
        Assert.Single(lines);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        // One crate is still enabled inside the zone, so exactly one pair remains.
        Assert.Equal(1, s.World.Triggers.PairCount);
    }

    [Fact]
    public void A_ball_fired_through_the_frame_loop_triggers_the_zone()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        // The goal spans y 9.5 to 10.5 and the ball reaches 0.25 to each side, so they overlap
        // while the ball's centre is between 9.25 and 10.75, roughly from 0.93 s to 1.08 s.
        Listen(s.Box("goal", new Vector2(0, 10), new Vector2(4, 1), trigger: true), lines);
        s.MovingBox("ball", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0, 10));

        // 1.5 s at 10 units a second carries the ball through the goal and out the far side.
        s.Host.StepFrames(90);

        Assert.Equal(["goal enter ball", "goal exit ball"], lines);
    }
}
