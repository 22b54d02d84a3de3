using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Game.Tests.Core.Shooting;

/// <summary>
/// Each physics step the shoot controller resolves the contacts the flying balls reached: exactly on the
/// predicted point, in the fixed order, with the gate damaged by the hero's damage, and never leaving a ball
/// stuck so that the volley could not end.
/// </summary>
public sealed class ContactDispatchTests : IDisposable
{
    private readonly VolleyField _field = new();

    public ContactDispatchTests()
    {
        _field.Gate.GateHealth = new GateHealth { _maxHealth = 1000f };
        _field.Gate.GateHealth.Init(1000f);
        _field.Gate.GateHealth.OnGateDamaged += (current, max, damage) => _field.Record($"gate damaged {damage}, {current} left");
        _field.Shoot.FinishDetected += point => _field.Record($"finish detected at {point.X:0.##},{point.Y:0.##}");
    }

    public void Dispose() => _field.Dispose();

    private Vector2 ShootPoint => _field.Shoot.ShootPoint;

    private IEnumerable<string> Lines(string containing) => _field.Timeline.Where(line => line.Contains(containing, StringComparison.Ordinal));

    [Fact]
    public void AWholeVolleyBouncesOffTheGateDamagingItWithTheHerosDamageAndComesBack()
    {
        _field.AddBalls(BallType.Common, BallType.Common, BallType.Common);
        _field.StartTurn();

        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntilVolleyEnds();

        Assert.Equal(["gate damaged 10, 990 left", "gate damaged 10, 980 left", "gate damaged 10, 970 left"],
            Lines("gate damaged").Select(WithoutTime));
        Assert.Equal(3, Lines("hit BottomLine").Count());
        Assert.Single(Lines("last finished"));
    }

    [Fact]
    public void AGateHitDamagesTheGateThenBouncesTheBallThenReportsTheHitThenTheFinish()
    {
        // The hero's whole ball damage: 10 of its own, 5 from the run, 3 from items, 2 from the companion's items.
        _field.Player.IncreaseBonusDamage(5);
        _field.Player.IncreaseDamageByItem(3);
        _field.Player.IncreaseSophieDamageByItem(2);
        _field.BottomLine.Finish = true;
        var ball = _field.AddBalls(BallType.Common)[0];
        _field.Gate.GateHealth!.OnGateDamaged += (_, _, _) => _field.Record($"ball flies {Heading(ball)} at the gate's damage");
        _field.Shoot.BallCollisionHit += (view, _) => _field.Record($"ball flies {Heading(view)} at the hit");
        _field.StartTurn();

        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntil(() => Lines("finish detected").Any());

        var step = _field.Timeline.SkipWhile(line => !line.StartsWith("gate damaged", StringComparison.Ordinal)).Take(5).ToList();
        Assert.Equal(
        [
            "gate damaged 20, 980 left",
            "ball flies up at the gate's damage",
            "Common#1 hit Gate",
            "ball flies down at the hit",
            $"finish detected at {ShootPoint.X:0.##},{VolleyField.Bottom:0.##}",
        ], step.Select(WithoutTime));
        Assert.Single(step.Select(line => line[line.LastIndexOf('@')..]).Distinct()); // all in one physics step
    }

    [Fact]
    public void TheFinishIsReportedOncePerVolleyHoweverManyBallsReachAFinishSurface()
    {
        _field.BottomLine.Finish = true;
        _field.AddBalls(BallType.Common, BallType.Common, BallType.Common);

        for (var volley = 0; volley < 2; volley++)
        {
            _field.StartTurn();
            _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
            _field.RunUntil(() => Lines("last finished").Count() == volley + 1);
        }

        Assert.Equal(2, Lines("finish detected").Count());
    }

    [Fact]
    public void ABallThatPassesItsContactDuringAStepIsPutOnThePointAndResolvedInThatStep()
    {
        var surface = _field.Box<RecordingSurface>("Plate", new Vector2(0f, 5f), new Vector2(2f, 1f), CollisionLayers.Walls);
        _field.Shoot.ForceCoefficient = 40f; // 0.8 units a step, far more than the contact tolerance
        var ball = _field.AddBalls(BallType.Common)[0];
        _field.StartTurn();
        _field.Shoot.ShootDelayInS = 0f;
        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));

        _field.RunUntil(() => surface.Touches.Count > 0);

        var touch = surface.Touches[0];
        Assert.Equal(new Vector2(ShootPoint.X, 4.5f), touch.Position);
        Assert.Equal(touch.Position, ball.TargetPoint);
        // One step earlier it was still too far to touch: the contact was resolved in the step that passed it.
        Assert.True(Vector2.DistanceSquared(touch.PreviousPosition, touch.Position) >= ShootController.ERROR_RATE);
    }

    [Fact]
    public void ABallCalledHomeBehindItGlidesThereInsteadOfJumping()
    {
        var ball = _field.AddBalls(BallType.Common)[0];
        _field.StartTurn();
        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntil(() => ball.Transform.Position.Y > 3f);

        // What a recall does: the bottom line becomes the contact, at the hero, and the ball is moved there.
        var home = _field.Hero.Transform.Position;
        var from = ball.Transform.Position;
        ball.Target = _field.BottomLine.Transform;
        ball.TargetPoint = home;
        ball.Rigidbody.Velocity = Vector2.Zero;
        Tarnhold.Engine.Tweening.Tween.Move(ball.Transform, home, 1f);
        _field.Frame();

        Assert.True(Vector2.Distance(ball.Transform.Position, from) < 0.5f); // a jump home would be over 3 units
        Assert.False(_field.VolleyEnded);
        _field.RunUntilVolleyEnds(maxSeconds: 2f);
        Assert.InRange(_field.Milliseconds - Milliseconds(Lines("launch").Single()), 1000, 2000);
    }

    [Theory]
    [InlineData(0.22f, true)] // 0.0484 squared, below the tolerance of 0.05
    [InlineData(0.23f, false)] // 0.0529 squared
    public void ABallTouchesItsContactWithinTheTolerance(float distance, bool touches)
    {
        var surface = _field.Box<RecordingSurface>("Plate", new Vector2(0f, 5f), new Vector2(2f, 1f), CollisionLayers.Walls);
        var ball = _field.AddBalls(BallType.Common)[0];
        ball.SceneObject.SetActive(true);
        ball.Transform.Position = new Vector2(0f, 2f);
        _field.Shoot.StartShoot(Vector2.UnitY, ball);
        ball.Transform.Position = new Vector2(0f, 4.5f - distance);
        ball.PreviousPosition = ball.Transform.Position; // at rest: it neither passes its contact nor moves on

        _field.Frame();

        Assert.Equal(touches, surface.Touches.Count > 0);
    }

    [Fact]
    public void ABallDestroyedByAMonsterVanishesBeforeTheSurfaceAndTheHitAreReported()
    {
        _field.Monster("Eater", new Vector2(0f, 4f), ballDestroyer: true);
        var ball = _field.AddBalls(BallType.Common)[0];
        ball.MovingFinished += view => _field.Record($"{view.Name} vanished");
        _field.StartTurn();

        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntilVolleyEnds();

        // A vanished ball counts as back at once, so the volley ends inside the contact, before the hit is told.
        Assert.Equal(["Common#1 vanished", "last finished", "Common#1 hit Eater"],
            _field.Timeline.Where(line => !line.StartsWith("launch", StringComparison.Ordinal) && !line.StartsWith("shoot", StringComparison.Ordinal))
                .Select(line => WithoutTime(line).Split(" at ")[0]));
    }

    [Fact]
    public void AMonsterWhoseColliderWentOffIsPassedAndTheNextContactFoundAlongTheCourse()
    {
        var monster = _field.Monster("Dying", new Vector2(0f, 4f));
        _field.AddBalls(BallType.Common);
        _field.StartTurn();
        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.Run(0.2f); // in flight, its contact predicted on the monster
        monster.GetComponent<BoxCollider>()!.Enabled = false;

        _field.RunUntilVolleyEnds();

        Assert.Empty(Lines("hit Dying"));
        Assert.Single(Lines("hit Gate"));
    }

    [Fact]
    public void WhileDamageIsOffABallPinnedAgainstTheGateIsSentHomeAndTheVolleyEnds()
    {
        using var log = Log.Capture();
        _field.StartTurn();
        _field.FinishDetector.Reset(0);
        // A splitter's part made just as the balls are recalled: it is launched with damage already off.
        _field.Shoot.ToggleDamageCollisions(false);
        _field.Container.AddBall(new PartSplitterBall(_field.Player, new Vector2(0f, 8f), Vector2.UnitY));
        _field.FinishDetector.IncreaseExpectedBalls();
        var part = _field.BallsController.GetBalls()[^1];
        var velocities = new List<Vector2>();
        _field.Shoot.BallCollisionHit += (_, _) => velocities.Add(part.Rigidbody.Velocity);
        var backAt = Vector2.Zero;
        _field.FinishDetector.LastFinished += position => backAt = position;

        _field.RunUntilVolleyEnds(maxSeconds: 5f);

        // Against the gate nothing happened: no damage, no bounce, no hit; it was sent home and came back there.
        Assert.Empty(Lines("gate damaged"));
        Assert.Empty(Lines(" hit "));
        Assert.Empty(velocities);
        Assert.Single(log.Entries, entry => entry.Message.Contains("is stuck", StringComparison.Ordinal));
        Assert.Single(Lines("last finished"));
        Assert.True(Vector2.DistanceSquared(backAt, _field.Hero.Transform.Position) < ShootController.ERROR_RATE);
    }

    [Fact]
    public void APickupNobodyCollectsDoesNotHoldABallForEver()
    {
        var pickup = _field.Box<BonusView>("Pickup", new Vector2(0f, 4f), new Vector2(0.6f, 0.6f), CollisionLayers.Pickups);
        var touches = 0;
        pickup.Collisoin += _ => touches++;
        _field.AddBalls(BallType.Common);
        _field.StartTurn();

        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntilVolleyEnds(maxSeconds: 5f);

        Assert.Equal(ShootController.MaxStalledContacts, touches);
        Assert.Empty(Lines("hit Gate"));
    }

    [Fact]
    public void ABoxWithoutASurfaceIsBouncedOffLikeAWallAndSaidOnce()
    {
        using var log = Log.Capture();
        var box = _field.Scene.CreateObject("Bare");
        box.Transform.Position = new Vector2(0f, 5f);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector2(2f, 1f);
        collider.Layer = CollisionLayers.Walls;
        _field.Scene.Physics.SyncTransforms();
        _field.AddBalls(BallType.Common, BallType.Common);
        _field.StartTurn();

        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntilVolleyEnds(maxSeconds: 5f);

        Assert.Empty(Lines("hit Gate"));
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'Bare'", StringComparison.Ordinal));
    }

    private static int Milliseconds(string line) => int.Parse(line[(line.LastIndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    private static string Heading(BallView view) => view.Rigidbody.Velocity.Y > 0f ? "up" : "down";

    private static string WithoutTime(string line) => line[..line.LastIndexOf(" @", StringComparison.Ordinal)];

    /// <summary>A surface that only writes down where each ball touched it, and where that ball was a step before.</summary>
    private sealed class RecordingSurface : CollisionView
    {
        public List<(Vector2 Position, Vector2 PreviousPosition)> Touches { get; } = [];

        public override void Collision(BallView ballView) => Touches.Add((ballView.Transform.Position, ballView.PreviousPosition));
    }
}
