using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// A trigger zone that turns a ball entering it away from its centre: of the two single-axis flips it picks the
/// one whose course leads farther from the centre, and the ball predicts its next contact along that course.
/// </summary>
public class TriggerView : Component, ITriggerHandler
{
    private BoxCollider? _collider;

    /// <summary>A ball entered the zone.</summary>
    public event Action<BallView>? BallEntered;

    /// <summary>The zone's own box collider, a trigger.</summary>
    protected BoxCollider? Collider => _collider ??= GetComponent<BoxCollider>();

    public void OnTriggerEnter(BoxCollider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Log.Info($"Collision {DateTime.UtcNow.Millisecond}");
        var ball = other.GetComponent<BallView>();
        if (ball == null || Collider is not { } collider)
            return;
        BallEntered?.Invoke(ball);

        var body = ball.Rigidbody;
        var p = other.Transform.Position;
        var v = body.Velocity;
        var centre = Transform.Position + collider.Offset;
        var flipX = new Vector2(p.X - v.X, p.Y + v.Y);
        var flipY = new Vector2(p.X + v.X, p.Y - v.Y);
        var velocity = Vector2.DistanceSquared(flipX, centre) < Vector2.DistanceSquared(flipY, centre)
            ? new Vector2(v.X, -v.Y)
            : new Vector2(-v.X, v.Y);
        body.Velocity = velocity;

        // The old prediction lies on the course the ball just left; a flying ball would be pulled back to it.
        if (ball.Moving)
            ball.CalculateTarget(velocity);
    }

    public void OnTriggerExit(BoxCollider other)
    {
    }

    protected override void Start()
    {
        _collider = GetComponent<BoxCollider>();
        OnStart();
    }

    /// <summary>Called once when the zone starts, after its collider is found.</summary>
    protected virtual void OnStart()
    {
    }
}
