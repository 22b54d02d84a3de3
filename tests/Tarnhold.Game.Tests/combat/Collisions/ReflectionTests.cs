/*
 * Tests how a ball bounces off a box: which edge reflects it, where it is put and where it heads
 * next. The first theory calls CalculateVelocity alone with given contacts; the others launch a
 * ball in a BallField and let the surface's Collision answer, or let the field run by itself. The
 * common rule is that a bounced ball ends a small distance outside the box, so that its next ray
 * does not meet the same box again.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Physics;
using Tarnhold.Game.Tests.Combat.Balls;

namespace Tarnhold.Game.Tests.Combat.Collisions;

public sealed class ReflectionTests : IDisposable
{
    /// <summary>
    /// The gap left between the reflecting edge and the ball. The expected positions are built from
    /// it, so they follow if the constant changes.
    /// </summary>
    private const float Outside = ReflectionCollisionView.COLLISION_ERROR_RATE;

    private readonly BallField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// A unit box centred on (0, 0) unless scaled: contact point, ball position and velocity in; where the ball
    /// is put and its new velocity out. Only the reflected axis moves and only one velocity component flips.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Edges => new()
    {
        // name, box scale, box offset, contact, ball at, velocity, expected ball, expected velocity
        { "left side", Vector2.One, Vector2.Zero, new(-0.5f, 0.1f), new(-0.5f, 0.1f), new(3f, 1f), new(-0.5f - Outside, 0.1f), new(-3f, 1f) },
        { "right side", Vector2.One, Vector2.Zero, new(0.5f, -0.2f), new(0.52f, -0.2f), new(-3f, 1f), new(0.5f + Outside, -0.2f), new(3f, 1f) },
        { "top", Vector2.One, Vector2.Zero, new(0.2f, 0.5f), new(0.2f, 0.5f), new(1f, -3f), new(0.2f, 0.5f + Outside), new(1f, 3f) },
        { "bottom", Vector2.One, Vector2.Zero, new(-0.1f, -0.5f), new(-0.1f, -0.6f), new(1f, 3f), new(-0.1f, -0.5f - Outside), new(1f, -3f) },
        { "halfway between the sides counts as the right one", new(1f, 3f), Vector2.Zero, new(0f, 0.4f), new(0f, 0.4f), new(-3f, 1f), new(0.5f + Outside, 0.4f), new(3f, 1f) },
        { "halfway between bottom and top counts as the top", new(3f, 1f), Vector2.Zero, new(0.4f, 0f), new(0.4f, 0f), new(1f, -3f), new(0.4f, 0.5f + Outside), new(1f, 3f) },
        { "the centre: a side, the right one", Vector2.One, Vector2.Zero, new(0f, 0f), new(0f, 0f), new(-3f, -1f), new(0.5f + Outside, 0f), new(3f, -1f) },
        { "a corner is a side hit", Vector2.One, Vector2.Zero, new(-0.5f, 0.5f), new(-0.5f, 0.5f), new(2f, -2f), new(-0.5f - Outside, 0.5f), new(-2f, -2f) },
        { "scaled (2, 0.5) with offset (0.5, 0): left edge at 0", new(2f, 0.5f), new(0.5f, 0f), new(0f, 0.1f), new(0f, 0.1f), new(1f, 1f), new(-Outside, 0.1f), new(-1f, 1f) },
        { "scaled (2, 0.5) with offset (0.5, 0): top at 0.25", new(2f, 0.5f), new(0.5f, 0f), new(1.5f, 0.25f), new(1.5f, 0.25f), new(1f, -1f), new(1.5f, 0.25f + Outside), new(1f, 1f) },
        { "scaled (2, 0.5) with offset (0.5, 0): right edge at 2", new(2f, 0.5f), new(0.5f, 0f), new(2f, -0.1f), new(2f, -0.1f), new(-1f, 1f), new(2f + Outside, -0.1f), new(1f, 1f) },
    };

    /// <summary>
    /// The edges follow from position + offset * scale, give or take half the scale. With scale (2,
    /// 0.5) and offset (0.5, 0) the centre is at (1, 0), so the sides lie at 0 and 2 and the top at
    /// 0.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void TheNearestEdgeReflectsTheBall(string name, Vector2 scale, Vector2 offset, Vector2 contact, Vector2 ballAt,
        Vector2 velocity, Vector2 expectedBall, Vector2 expectedVelocity)
    {
        var box = _field.Wall(name, Vector2.Zero, Vector2.One);
        box.Transform.LocalScale = scale;
        box.GetComponent<BoxCollider>()!.Offset = offset;
        var ball = _field.Ball(BallType.Common);
        ball.Transform.Position = ballAt;

        // The call has two results: it returns the new velocity and also moves the ball's
        // transform. The velocity only has a sign flipped and is compared exactly, while the
        // position is a sum and gets a tolerance.
        var result = ReflectionCollisionView.CalculateVelocity(box.Transform, contact, velocity, ball.Transform);

        Assert.Equal(expectedVelocity, result);
        AssertNear(expectedBall, ball.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 1f, -3f, 1f)]
    [InlineData(1f, 1f, 1f, -3f)]
    [InlineData(2f, 0.5f, -1f, -0.2f)]
    [InlineData(0.5f, 3f, 2f, -3f)]
    public void ABouncedBallStandsOutsideTheBoxAndItsNextRayLeavesIt(float scaleX, float scaleY, float vx, float vy)
    {
        // A box in the middle of a room; the ball comes at it along -velocity from far away.
        _field.Room(6f);
        var box = _field.Monster("Box", new Vector2(0.3f, -0.2f));
        box.Transform.LocalScale = new Vector2(scaleX, scaleY);
        // The box was scaled after it was made, and Launch casts a ray at once. Without this step
        // the physics could still hold the old shape and give a wrong contact point.
        _field.Scene.Physics.SyncTransforms();
        var velocity = new Vector2(vx, vy);
        // Starting four units back against the velocity aims the ball at the box's centre, so it
        // meets the box for each scale and direction in the table.
        var ball = _field.Launch(BallType.Common, box.Transform.Position - Vector2.Normalize(velocity) * 4f, velocity);
        // Makes sure the ray found the box; otherwise the checks below would be about some other
        // surface.
        Assert.Same(box.Transform, ball.Target);

        // Where the shot controller puts a ball that reached its contact, then the surface's answer.
        ball.Transform.Position = ball.TargetPoint;
        box.Collision(ball);

        var bounds = box.GetComponent<BoxCollider>()!.Bounds;
        var at = ball.Transform.Position;
        Assert.False(bounds.Contains(at), $"the ball at {at} is inside {bounds}");
        // The distance to the nearest of the four edge lines. It may lie between half and twice
        // the intended gap, which leaves room for float rounding but catches a ball left on the
        // edge or thrown far off.
        var gap = MathF.Min(MathF.Min(MathF.Abs(at.X - bounds.Min.X), MathF.Abs(at.X - bounds.Max.X)),
            MathF.Min(MathF.Abs(at.Y - bounds.Min.Y), MathF.Abs(at.Y - bounds.Max.Y)));
        Assert.InRange(gap, Outside * 0.5f, Outside * 2f);
        // The new ray must miss the box just left and still find something, namely the room around
        // it. The bounce must also keep the speed.
        Assert.NotSame(box.Transform, ball.Target);
        Assert.NotNull(ball.Target);
        Assert.Equal(velocity.Length(), ball.Rigidbody.Velocity.Length(), 5);
    }

    /// <summary>
    /// The parent doubles the unit box to a width of 2 around x = 3, so its left edge is at 2.
    /// Reckoning with the box's own scale of 1 would place that edge at 2.5 and leave the ball
    /// inside.
    /// </summary>
    [Fact]
    public void UnderAScaledParentTheBallLandsOutsideTheBoxTheRaySaw()
    {
        var parent = _field.Scene.CreateObject("Scaled Parent");
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        var box = _field.Box<ReflectionCollisionView>("Box", new Vector2(3f, 0f), Vector2.One, CollisionLayers.Walls, parent);
        var ball = _field.Launch(BallType.Common, new Vector2(0f, 0f), new Vector2(1f, 0f));
        Assert.Equal(2f, ball.TargetPoint.X, 4);

        box.Collision(ball);

        Assert.Equal(2f - Outside, ball.Transform.Position.X, 5);
        Assert.Equal(new Vector2(-1f, 0f), ball.Rigidbody.Velocity);
    }

    /// <summary>
    /// In five seconds a velocity of (7, 9) covers 35 units across and 45 up between walls 6 apart,
    /// roughly 5 and 7 bounces, so more than ten are due. A ball that slipped through a wall or got
    /// stuck would fail the range, the count or the Moving check.
    /// </summary>
    [Fact]
    public void ABallKeepsBouncingInsideAClosedRoom()
    {
        _field.Room(3f);
        var ball = _field.Launch(BallType.Common, new Vector2(0.1f, -2.5f), new Vector2(7f, 9f));

        _field.Run(5f);

        Assert.True(_field.Stepper.Contacts.Count > 10, $"only {_field.Stepper.Contacts.Count} bounces");
        var at = ball.Transform.Position;
        Assert.InRange(at.X, -3f, 3f);
        Assert.InRange(at.Y, -3f, 3f);
        Assert.True(ball.Moving);
    }

    /// <summary>
    /// Five decimals are fine enough to tell a ball on the edge from one moved off it, yet let
    /// float rounding pass.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }
}
