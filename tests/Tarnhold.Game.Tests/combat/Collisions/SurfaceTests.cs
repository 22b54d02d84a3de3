/*
 * Checks how a ball behaves when it meets a bottom trigger, a pickup or a turning trigger, and
 * what each of these announces to listeners. Tests build surfaces in a shared BallField and then
 * either run the simulation or call the collision method directly, which takes movement out of the
 * result. Zone builds the turning trigger by hand from a collider and a TriggerView. xUnit creates
 * a new instance of the class for each test, so the field's contacts and reports never carry over
 * from one test to the next.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Game.Tests.Combat.Balls;

namespace Tarnhold.Game.Tests.Combat.Collisions;

public sealed class SurfaceTests : IDisposable
{
    private readonly BallField _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void TheBottomTriggerHandsTheBallBackOnceAndLeavesItsCourseToTheListener()
    {
        _field.Room(4f);
        // The box is 0.5 high around y = -3.25, so its upper edge lies at y = -3. The ball has to
        // be reported while its centre is still above that edge, which is where the range asserted
        // below comes from.
        var bottom = _field.Box<BottomTriggerView>("Floor Line", new Vector2(0f, -3.25f), new Vector2(8f, 0.5f), CollisionLayers.BottomTrigger);
        var returned = new List<(BallView Ball, Vector2 Velocity)>();
        bottom.Collided += ball =>
        {
            // The velocity is recorded before the listener zeroes it. That is what lets the later
            // comparison with (1, -6) show that the trigger itself had not changed the ball's
            // course.
            returned.Add((ball, ball.Rigidbody.Velocity));
            // What the volley return does: the ball stops and is no longer stepped.
            ball.Rigidbody.Velocity = Vector2.Zero;
            ball.Moving = false;
        };
        var ball = _field.Launch(BallType.Common, new Vector2(0.5f, 2f), new Vector2(1f, -6f));

        _field.Run(2f);

        var back = Assert.Single(returned);
        Assert.Same(ball, back.Ball);
        Assert.Equal(new Vector2(1f, -6f), back.Velocity);
        Assert.InRange(ball.Transform.Position.Y, -3f, -2.77f);
        Assert.Empty(_field.Reports);
    }

    [Fact]
    public void APickupAnnouncesTheTouchOnceAndLeavesTheBallsCourseAsItWas()
    {
        _field.Room(4f);
        var pickup = _field.Box<BonusView>("Pickup", new Vector2(0f, 1f), new Vector2(0.6f, 0.6f), CollisionLayers.Pickups);
        var touches = new List<string>();
        var ball = _field.Launch(BallType.Common, new Vector2(0f, -3f), new Vector2(0.5f, 8f));
        // Taken while the pickup is still the predicted target, to prove later that the prediction
        // was made anew once the pickup's collider went off.
        var targetPoint = ball.TargetPoint;
        Assert.Same(pickup.Transform, ball.Target);
        pickup.Collisoin += touched =>
        {
            touches.Add($"{touched.Name}: velocity {ball.Rigidbody.Velocity}");
            // What the collector does: the pickup's collider goes off, so the ball drops it as a target.
            touched.GetComponent<BoxCollider>()!.Enabled = false;
        };

        _field.RunUntil(() => ball.Target?.SceneObject.Name == "Top");

        Assert.Equal([$"Pickup: velocity {new Vector2(0.5f, 8f)}"], touches);
        Assert.Equal(new Vector2(0.5f, 8f), ball.Rigidbody.Velocity);
        // The course goes on as a straight line from the launch point: the pickup neither bent nor slowed it.
        Assert.Equal(0.5f * (4f + 3f) / 8f, ball.TargetPoint.X, 4);
        Assert.NotEqual(targetPoint, ball.TargetPoint);
        // The second contact is the wall behind the pickup. There y flips from 8 to -8 while x
        // stays 0.5, an ordinary bounce, so the earlier touch left no trace in the motion.
        _field.RunUntil(() => _field.Stepper.Contacts.Count == 2);
        Assert.Equal(["Common hit Pickup", "Common hit Top"], _field.Stepper.Contacts);
        Assert.Equal(new Vector2(0.5f, -8f), ball.Rigidbody.Velocity);
    }

    [Fact]
    public void TouchingAPickupChangesNeitherTheVelocityNorThePrediction()
    {
        _field.Room(4f);
        var pickup = _field.Box<BonusView>("Pickup", new Vector2(2f, 0f), new Vector2(0.6f, 0.6f), CollisionLayers.Pickups);
        var ball = _field.Launch(BallType.Fire, new Vector2(-2f, 0f), new Vector2(4f, 0f));
        var heard = 0;
        pickup.Collisoin += _ => heard++;
        var before = (ball.Rigidbody.Velocity, ball.Target, ball.TargetPoint);

        // Both halves of a touch are called by hand with ball and pickup 4 units apart. No time
        // passes, so any difference from the saved tuple would come from these two calls.
        ball.CollisionHappen();
        pickup.Collision(ball);

        Assert.Equal(1, heard);
        Assert.Equal(before, (ball.Rigidbody.Velocity, ball.Target, ball.TargetPoint));
        Assert.True(ball.Moving);
    }

    /// <summary>
    /// The expected side can be checked with the dot product of position and flipped velocity. For
    /// (-1.1, -0.2) and (2, 1), flipping x gives 2.2 - 0.2 = 2, which leads outwards, while
    /// flipping y gives -2. At the centre both products are 0, and the tie goes to x.
    /// </summary>
    [Theory]
    [InlineData(-1.1f, -0.2f, 2f, 1f, -2f, 1f)] // entering from the left: turning back in x leads away
    [InlineData(0.2f, 1.1f, 1f, -3f, 1f, 3f)] // entering from the top: turning back in y leads away
    [InlineData(0f, 0f, 1f, 1f, -1f, 1f)] // at the centre both flips lead as far: x is flipped
    public void ATriggerTurnsTheBallAwayFromItsCentre(float px, float py, float vx, float vy, float ex, float ey)
    {
        var zone = Zone(new Vector2(0f, 0f), new Vector2(2f, 2f));
        var ball = _field.Ball(BallType.Common);
        ball.SceneObject.SetActive(true);
        ball.Transform.Position = new Vector2(px, py);
        ball.Rigidbody.Velocity = new Vector2(vx, vy);
        var entered = new List<BallView>();
        zone.BallEntered += entered.Add;

        zone.OnTriggerEnter(ball.GetComponent<BoxCollider>()!);

        Assert.Equal(new Vector2(ex, ey), ball.Rigidbody.Velocity);
        Assert.Same(ball, Assert.Single(entered));
    }

    [Fact]
    public void ABallFlyingIntoATriggerIsTurnedAndPredictsItsNewCourse()
    {
        _field.Room(4f);
        // The zone covers x from 1 to 2, in front of the right wall. The launch prediction still
        // names "Right", so a trigger does not count as a target although it will turn the ball.
        Zone(new Vector2(1.5f, 0f), new Vector2(1f, 3f));
        var ball = _field.Launch(BallType.Common, new Vector2(-2f, 0.2f), new Vector2(5f, 0.5f));
        Assert.Equal("Right", ball.Target!.SceneObject.Name);

        _field.RunUntil(() => ball.Rigidbody.Velocity.X < 0f, maxSeconds: 2f);

        Assert.Equal(new Vector2(-5f, 0.5f), ball.Rigidbody.Velocity);
        Assert.Equal("Left", ball.Target!.SceneObject.Name);
        var turnedAt = ball.Transform.Position;
        _field.Frame();
        // One frame carries the ball 0.1 to the left, which at speed 5 is 0.02 seconds of travel,
        // so the turned velocity is already in use on the next frame.
        Assert.Equal(turnedAt.X - 0.1f, ball.Transform.Position.X, 3);
        _field.Run(0.5f);
        Assert.DoesNotContain(_field.Stepper.Contacts, c => c.EndsWith("Right", StringComparison.Ordinal));
    }

    [Fact]
    public void SomethingElseEnteringATriggerIsOnlyLogged()
    {
        var zone = Zone(Vector2.Zero, new Vector2(2f, 2f));
        var crate = _field.Box<ReflectionCollisionView>("Crate", new Vector2(0.5f, 0f), Vector2.One, CollisionLayers.Walls);
        var entered = 0;
        zone.BallEntered += _ => entered++;
        using var log = Log.Capture();

        zone.OnTriggerEnter(crate.GetComponent<BoxCollider>()!);

        Assert.Equal(0, entered);
        var line = Assert.Single(log.Entries).Message;
        // The pattern is anchored at both ends: the message must be the word and one to three
        // digits, with nothing after them.
        Assert.Matches("^Collision [0-9]{1,3}$", line);
    }

    /// <summary>
    /// The size is the full extent, so a 2 by 2 zone at the origin reaches from -1 to 1 on both
    /// axes.
    /// </summary>
    private TriggerView Zone(Vector2 center, Vector2 size)
    {
        var zone = _field.Scene.CreateObject("Zone");
        zone.Transform.Position = center;
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        collider.Layer = CollisionLayers.Triggers;
        return zone.AddComponent<TriggerView>();
    }
}
