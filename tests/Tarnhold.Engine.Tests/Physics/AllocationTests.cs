using Tarnhold.Engine.Tests.Support;
using System.Numerics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Tests.Physics;

/// <summary>The physics step and queries run every fixed step for hundreds of balls, so they must not make garbage.</summary>
public class AllocationTests
{
    private sealed class EventCounter : Component, ITriggerHandler
    {
        public int Count { get; private set; }

        public void OnTriggerEnter(BoxCollider other) => Count++;

        public void OnTriggerExit(BoxCollider other) => Count++;
    }

    [Fact]
    public void Steps_and_queries_allocate_nothing_once_warmed_up()
    {
        using var s = new PhysicsScene();
        var counter = s.Box("zone", new Vector2(0, 5), new Vector2(20, 2), trigger: true).AddComponent<EventCounter>();
        s.Box("wall", new Vector2(12, 0), new Vector2(1, 40));
        var bodies = new List<KinematicBody>();
        for (var i = 0; i < 50; i++)
        {
            var ball = s.MovingBox($"ball {i}", new Vector2(i % 10 - 5, i / 10), new Vector2(0.3f, 0.3f), new Vector2(0.5f, i % 2 == 0 ? 4 : -4));
            bodies.Add(ball.GetComponent<KinematicBody>()!);
        }

        var hits = new RaycastHit[8];
        var overlaps = new BoxCollider[8];

        // The balls sweep up and down through the zone's edges, turning every second, so every step after the
        // first sweep only revisits cells, pairs and buffers that already exist.
        void Frame(int frame)
        {
            if (frame % 50 == 0)
            {
                foreach (var body in bodies)
                    body.Velocity = -body.Velocity;
            }

            s.World.Step(0.02f);
            s.World.Raycast(Vector2.Zero, new Vector2(1, 0.3f), 50, LayerMask.Everything, out _, queryTriggers: true);
            s.World.RaycastAll(Vector2.Zero, new Vector2(1, 0.3f), 50, LayerMask.Everything, hits, queryTriggers: true);
            s.World.OverlapBox(Vector2.Zero, new Vector2(4, 4), LayerMask.Everything, overlaps);
            s.World.OverlapPoint(Vector2.Zero, LayerMask.Everything, out _);
        }

        var frame = 0;
        while (frame < 400)
            Frame(frame++);
        var eventsBefore = counter.Count;
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 100; i++)
                Frame(frame++);
        });

        Assert.Equal(0, allocated);
        Assert.True(counter.Count > eventsBefore, "the measured steps should raise trigger events");
    }
}
