using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// A surface that bounces balls off its box by the edge nearest to the contact point: walls, the gate, monsters
/// and blockers all bounce this way, and objects that only stop balls use it on its own.
/// </summary>
public class ReflectionCollisionView : CollisionView
{
    /// <summary>How far outside the chosen edge a bounced ball is put, so its next ray starts outside the box.</summary>
    public const float COLLISION_ERROR_RATE = 1e-5f;

    /// <summary>Bounces the ball off the box it hit and predicts its next contact along the new course.</summary>
    public override void Collision(BallView ballView)
    {
        ArgumentNullException.ThrowIfNull(ballView);
        var target = ballView.Target;
        if (target == null)
        {
            Log.Warning($"{nameof(ReflectionCollisionView)} on '{Name}': ball '{ballView.Name}' arrived with no target to bounce off.");
            return;
        }

        var body = ballView.Rigidbody;
        var velocity = CalculateVelocity(target, ballView.TargetPoint, body.Velocity, ballView.Transform);
        body.Velocity = velocity;
        ballView.CalculateTarget(velocity);
    }

    /// <summary>
    /// The edge rule: puts the ball just outside the edge of <paramref name="target"/>'s box nearest to
    /// <paramref name="targetPoint"/> and returns the velocity with that axis reversed. A tie between the left and
    /// right sides counts as the right one, between bottom and top as the top, and a corner as a side hit.
    /// </summary>
    /// <remarks>
    /// The box is the collider's box as the physics world sees it, so the ball always lands outside the very box
    /// its ray hit, even under a scaled parent.
    /// </remarks>
    public static Vector2 CalculateVelocity(Transform target, Vector2 targetPoint, Vector2 velocity, Transform ballTransform)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(ballTransform);
        var box = target.SceneObject.GetComponent<BoxCollider>();
        if (box == null)
        {
            Log.Warning($"{nameof(ReflectionCollisionView)}: '{target.SceneObject.Name}' has no box collider to bounce off.");
            return velocity;
        }

        var bounds = box.Bounds;
        float left = bounds.Min.X, right = bounds.Max.X, bottom = bounds.Min.Y, top = bounds.Max.Y;
        float dl = MathF.Abs(left - targetPoint.X), dr = MathF.Abs(right - targetPoint.X);
        float db = MathF.Abs(bottom - targetPoint.Y), dt = MathF.Abs(top - targetPoint.Y);
        float dx = dl < dr ? dl : dr;
        float dy = db < dt ? db : dt;

        var position = ballTransform.Position;
        if (dy < dx)
        {
            ballTransform.Position = new Vector2(position.X, db < dt ? bottom - COLLISION_ERROR_RATE : top + COLLISION_ERROR_RATE);
            return new Vector2(velocity.X, -velocity.Y);
        }

        ballTransform.Position = new Vector2(dl < dr ? left - COLLISION_ERROR_RATE : right + COLLISION_ERROR_RATE, position.Y);
        return new Vector2(-velocity.X, velocity.Y);
    }
}
