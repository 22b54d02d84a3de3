/*
 * Soaks the flight and contact code: 96 balls of mixed kinds fly through a closed field of blocks
 * for a thousand steps, and after each step every ball must be in the open or about to bounce. The
 * obstacles are walls and blockers, not monsters, so no ball is worn out and all must still fly at
 * full speed at the end.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Game.Tests.Combat.Balls;

public sealed class FlightTests : IDisposable
{
    private readonly BallField _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void BallsOfEveryKindStayInAClosedFieldOfBlocksForAThousandSteps()
    {
        // The battle field's 7 by 10 cells, closed by walls, with blocks on every other cell of six rows.
        var boxes = new List<BoxCollider>
        {
            _field.Wall("Left", new Vector2(-4f, 0f), new Vector2(1f, 12f)).GetComponent<BoxCollider>()!,
            _field.Wall("Right", new Vector2(4f, 0f), new Vector2(1f, 12f)).GetComponent<BoxCollider>()!,
            _field.Wall("Top", new Vector2(0f, 5.5f), new Vector2(9f, 1f)).GetComponent<BoxCollider>()!,
            _field.Wall("Bottom", new Vector2(0f, -5.5f), new Vector2(9f, 1f)).GetComponent<BoxCollider>()!,
        };
        // Even rows hold columns 0, 2, 4 and 6, odd rows 1, 3 and 5, which staggers the blocks;
        // the lowest row's under edge is at y = -0.9.
        for (var row = 0; row < 6; row++)
        {
            for (var column = row % 2; column < 7; column += 2)
            {
                var block = _field.Box<ReflectionCollisionView>($"Block {column},{row}", new Vector2(column - 3f, row - 0.5f),
                    new Vector2(0.8f, 0.8f), CollisionLayers.Blockers);
                boxes.Add(block.GetComponent<BoxCollider>()!);
            }
        }

        // The fixed seed gives the same launches on each run, so a failure can be repeated.
        var random = new Random(3);
        var balls = new List<BallView>();
        for (var i = 0; i < 96; i++)
        {
            // Angles run from 0.37 to 2.77 radians, about 21 to 159 degrees, so each ball starts
            // upwards and none nearly level.
            var angle = (float)(random.NextDouble() * 2.4 + 0.37);
            // Starts lie within x ±3.2 and y -4.8 to -2.3, inside the walls and below the blocks.
            var from = new Vector2((float)(random.NextDouble() * 6.4 - 3.2), (float)(random.NextDouble() * 2.5 - 4.8));
            balls.Add(_field.Launch(BallViewTemplates.Kinds[i % BallViewTemplates.Kinds.Count], from, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 10f));
        }

        for (var step = 0; step < 1_000; step++)
        {
            _field.Frame();
            foreach (var ball in balls)
                AssertInTheOpen(ball, boxes, step);
        }

        // Asks for more than 30 contacts per ball on average, so the test cannot pass with balls
        // that hardly touch anything.
        Assert.True(_field.Stepper.Contacts.Count > 96 * 30, $"only {_field.Stepper.Contacts.Count} contacts");
        Assert.All(balls, ball =>
        {
            Assert.True(ball.Moving);
            Assert.Equal(10f, ball.Rigidbody.Velocity.Length(), 3);
        });
    }

    /// <summary>
    /// Outside every wall and block, except for the one step in which a ball that just crossed an edge is within
    /// the contact tolerance of the point it is about to bounce from.
    /// </summary>
    private static void AssertInTheOpen(BallView ball, List<BoxCollider> boxes, int step)
    {
        var at = ball.Transform.Position;
        // These limits are the outer faces of the walls, so a ball inside a wall passes here and
        // is judged by the loop below.
        Assert.True(at.X is > -4.5f and < 4.5f && at.Y is > -6f and < 6f, $"step {step}: {ball.Name} left the field at {at}");
        foreach (var block in boxes)
        {
            var box = block.Bounds;
            // A ball exactly on an edge counts as outside.
            if (at.X <= box.Min.X || at.X >= box.Max.X || at.Y <= box.Min.Y || at.Y >= box.Max.Y)
                continue;
            // Being near the point is not enough: the box must also be the ball's current target.
            Assert.True(ball.Target == block.Transform && Vector2.DistanceSquared(at, ball.TargetPoint) < ContactStepper.ErrorRate,
                $"step {step}: {ball.Name} at {at} is inside {block.Name} and not about to bounce off it");
        }
    }
}
