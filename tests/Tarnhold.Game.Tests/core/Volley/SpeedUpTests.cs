using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Shooting;

namespace Tarnhold.Game.Tests.Core.Volley;

/// <summary>
/// The speed-up of long volleys. Slow balls (2 units a second) shot 60 degrees off vertical climb one unit a
/// second, so a volley lasts about twenty seconds:
///
///   0 s shoot started ──0.4 s── launch speed measured ── 10 s ── speeding up ── 15 s ── speed kept ── back
/// </summary>
public sealed class SpeedUpTests : IDisposable
{
    private const float Slow = 2f;

    private readonly VolleyField _field;
    private BallsSpeedByTimeUpper _speedUp = null!;
    private float _shootStarted = -1f;

    public SpeedUpTests()
    {
        _field = new VolleyField(field =>
        {
            field.Shoot.PlayerDataSettings = new PlayerDataSettings { _ballSpeed = (int)Slow };
            _speedUp = field.Scene.CreateObject("SpeedUp").AddComponent<BallsSpeedByTimeUpper>();
            _speedUp.ShootController = field.Shoot;
            _speedUp.BallsController = field.BallsController;
            _speedUp.FinishDetector = field.FinishDetector;
        });
        _field.Shoot.ShootStarted += () => _shootStarted = _field.Host.Time.Time;
    }

    public void Dispose() => _field.Dispose();

    private Vector2 LongAim => _field.Shoot.ShootPoint + new Vector2(MathF.Sin(MathF.PI / 3f), MathF.Cos(MathF.PI / 3f));

    private float SinceShot => _field.Host.Time.Time - _shootStarted;

    [Fact]
    public void AVolleyThatEndsWithinTenSecondsIsNeverSpedUp()
    {
        var ball = _field.AddBalls(BallType.Common)[0];
        _field.Shoot.ForceCoefficient = 10f;
        _field.StartTurn();
        var speeds = new List<float>();
        _field.Shoot.BallCollisionHit += (view, _) => speeds.Add(view.Rigidbody.Velocity.Length());

        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        _field.RunUntilVolleyEnds();

        Assert.True(SinceShot < 10f);
        Assert.Equal(10f, speeds[0], 4); // off the gate, at launch speed

        // Disarmed with the volley's end: a ball flying when the speed-up would have begun keeps its speed.
        _field.RunUntil(() => SinceShot >= 10.5f);
        ball.SceneObject.SetActive(true);
        ball.Transform.Position = _field.Shoot.ShootPoint;
        ball.Rigidbody.Velocity = new Vector2(0f, 10f);
        _field.Shoot.StartShoot(ball.Rigidbody.Velocity, ball);
        _field.Run(0.3f);
        Assert.Equal(10f, ball.Rigidbody.Velocity.Length(), 4);
    }

    [Fact]
    public void FromTenSecondsTheBallsAccelerateForFiveSecondsAndThenKeepTheLastSpeed()
    {
        var ball = _field.AddBalls(BallType.Common)[0];
        _field.StartTurn();
        _field.ShootAt(LongAim);

        _field.RunUntil(() => _shootStarted >= 0f && SinceShot >= 9.9f);
        Assert.Equal(Slow, ball.Rigidbody.Velocity.Length(), 4);
        Assert.Equal(Slow, _speedUp.InitialVelocity, 4);

        _field.RunUntil(() => SinceShot >= 12.5f - VolleyField.Step / 2f);
        Assert.Equal(Slow * 1.25f, ball.Rigidbody.Velocity.Length(), 2);

        _field.RunUntil(() => SinceShot >= 15.5f);
        var kept = ball.Rigidbody.Velocity.Length();
        Assert.InRange(kept, Slow * 1.49f, Slow * 1.5f);
        _field.Run(1f);
        Assert.Equal(kept, ball.Rigidbody.Velocity.Length(), 4);
        Assert.True(ball.Moving);

        _field.RunUntilVolleyEnds(maxSeconds: 20f);
    }

    [Fact]
    public void AVolleyWhoseBallsAreAllAtRestWhenItsSpeedIsMeasuredStillSpeedsUpAndEnds()
    {
        // The first ball is eaten at once, the second leaves only after the measurement: nothing moves at 0.4 s.
        _field.Shoot.ShootIntervalInS = 0.49f;
        var start = _field.Shoot.ShootPoint;
        var eater = _field.Monster("Eater", start + new Vector2(0.85f, 0.2f), ballDestroyer: true);
        _field.Shoot.BallCollisionHit += (_, surface) =>
        {
            if (surface == eater)
                eater.GetComponent<Tarnhold.Engine.Physics.BoxCollider>()!.Enabled = false;
        };
        var balls = _field.AddBalls(BallType.Common, BallType.Common);
        _field.StartTurn();

        _field.ShootAt(LongAim);
        _field.RunUntil(() => _shootStarted >= 0f && SinceShot >= 0.45f);
        Assert.True(balls[0].Destroyed);
        Assert.False(balls[1].Moving);
        Assert.Equal(0f, _speedUp.InitialVelocity);

        _field.RunUntil(() => SinceShot >= 12.5f - VolleyField.Step / 2f);
        Assert.Equal(Slow * 1.25f, balls[1].Rigidbody.Velocity.Length(), 2);
        _field.RunUntilVolleyEnds(maxSeconds: 20f);
    }
}
