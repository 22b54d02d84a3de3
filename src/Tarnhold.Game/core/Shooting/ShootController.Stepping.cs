using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// The stepping half: each physics step every flying ball is checked against the contact its view predicted.
/// A ball that has reached the point, or passed it during the step, is put on it and the contact is handed to
/// the surface it hit, in a fixed order: the ball's own reaction, the gate's damage, the surface, the event,
/// the finish report.
/// </summary>
public sealed partial class ShootController
{
    /// <summary>
    /// Contacts in a row that leave a ball's course as it was before it is sent home. Such a ball would sit on
    /// its contact point for ever (a surface while damage is off, a pickup nobody collects, a ray into nothing),
    /// and the volley could never end.
    /// </summary>
    public const int MaxStalledContacts = 3;

    private readonly List<BallView> _flying = [];
    private readonly Dictionary<BallView, int> _stalledContacts = [];
    private readonly HashSet<SceneObject> _bareBoxesLogged = [];

    protected override void FixedUpdate()
    {
        if (BallsController == null)
            return;

        // A snapshot: balls made by a handler during this step join at the next one.
        var registry = BallsController.GetBalls();
        for (var i = 0; i < registry.Count; i++)
        {
            if (registry[i].Moving)
                _flying.Add(registry[i]);
        }

        for (var i = 0; i < _flying.Count; i++)
        {
            if (!_flying[i].IsDestroyed)
                StepBall(_flying[i]);
        }

        _flying.Clear();
    }

    private void StepBall(BallView view)
    {
        var transform = view.Transform;
        var position = transform.Position;
        var contact = view.TargetPoint;
        var previous = view.PreviousPosition;
        // It got farther from its contact than it was: it passed it during the step. A contact that lay behind
        // its last move, out of reach, was not passed but moved there (a recall calls the ball home behind it),
        // so the ball is left to glide there.
        var previousDistance = Vector2.DistanceSquared(previous, contact);
        var calledBehind = view.Target != null && previousDistance >= ERROR_RATE
            && Vector2.Dot(contact - previous, position - previous) < 0f;
        if (Vector2.DistanceSquared(position, contact) > previousDistance && !calledBehind)
        {
            transform.Position = contact;
            position = contact;
        }

        if (Vector2.DistanceSquared(contact, position) < ERROR_RATE)
        {
            var target = view.Target;
            if (target == null)
            {
                view.CalculateTarget(view.Rigidbody.Velocity);
                if (view.Target == null)
                    Stall(view, null);
                else
                    ForgetStalls(view);
            }
            else if (target.SceneObject.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true })
            {
                // A monster that is dying, a pickup just collected: the ball flies on and looks again when it gets there.
                view.ResetTarget();
                return;
            }
            else
            {
                Resolve(view, target);
                ReportFinish(view);
            }
        }

        view.PreviousPosition = transform.Position;
    }

    private void Resolve(BallView view, Transform target)
    {
        var surface = target.SceneObject.GetComponent<CollisionView>();
        var course = (view.Target, view.TargetPoint, view.Rigidbody.Velocity);
        if (surface == null)
        {
            BounceOffBareBox(view, target);
            return;
        }

        // While the balls are recalled only the bottom line answers; anything else leaves the ball as it is.
        if (!_canDamageCollisions && surface is not BottomTriggerView)
        {
            Stall(view, surface);
            return;
        }

        view.CollisionHappen();
        if (_canDamageCollisions)
        {
            if (surface is GateView { GateHealth: { } gate })
            {
                gate.GetDamaged(GateDamage);
                // A dungeon room's gate that falls calls every ball home at once, this one included: it is on its
                // way home now. Bounced off the gate after that, it would take the recall's end for this contact,
                // land on the bottom line with no course and no contact, and be thrown to the origin.
                if (!_canDamageCollisions)
                {
                    ForgetStalls(view);
                    return;
                }
            }

            surface.Collision(view);
            BallCollisionHit?.Invoke(view, surface);
        }
        else
        {
            surface.Collision(view);
        }

        if (view.Moving && course == (view.Target, view.TargetPoint, view.Rigidbody.Velocity))
            Stall(view, surface);
        else
            ForgetStalls(view);
    }

    private void ReportFinish(BallView view)
    {
        if (_finished || view.Target is not { } next || next.SceneObject.GetComponent<CollisionView>() is not { Finish: true })
            return;
        _finished = true;
        FinishDetected?.Invoke(view.TargetPoint);
    }

    /// <summary>The hero's whole ball damage, which a hit takes off the gate (unless the gate has a fixed damage per hit).</summary>
    private int GateDamage => _player == null
        ? 0
        : _player.CommonDamage + _player.DamageBonus + _player.DamageByItems.CurrentValue + _player.SophieDamageByItem.CurrentValue;

    // Every box a ball can reach should carry a surface; one that does not is bounced off like a wall rather than
    // left to hold the ball, and said once.
    private void BounceOffBareBox(BallView view, Transform target)
    {
        if (_bareBoxesLogged.Add(target.SceneObject))
            Log.Warning($"ShootController: '{target.SceneObject.Name}' has a box collider but no collision view; balls bounce off it like a wall.");
        if (!_canDamageCollisions)
        {
            Stall(view, null);
            return;
        }

        var velocity = ReflectionCollisionView.CalculateVelocity(target, view.TargetPoint, view.Rigidbody.Velocity, view.Transform);
        view.Rigidbody.Velocity = velocity;
        view.CalculateTarget(velocity);
        ForgetStalls(view);
    }

    private void Stall(BallView view, CollisionView? surface)
    {
        // The bottom line that holds a ball is a scene without a volley return; sending the ball there again would not help.
        if (surface is BottomTriggerView)
            return;
        _stalledContacts.TryGetValue(view, out var stalls);
        if (++stalls < MaxStalledContacts)
        {
            _stalledContacts[view] = stalls;
            return;
        }

        _stalledContacts.Remove(view);
        SendHome(view);
    }

    /// <summary>
    /// Sends a stuck ball straight to the hero with the bottom line as its contact, as a recall does, so the volley
    /// return takes it back when it arrives. Without a bottom line the ball vanishes instead, which also counts.
    /// </summary>
    private void SendHome(BallView view)
    {
        if (BottomTrigger == null)
        {
            Log.Warning($"ShootController: ball '{view.Name}' is stuck and there is no bottom line to send it to; it vanishes.");
            view.DestroyBall();
            return;
        }

        var home = PlayerView != null ? PlayerView.Transform.Position : BottomTrigger.Transform.Position;
        var position = view.Transform.Position;
        var speed = MathF.Max(view.Rigidbody.Velocity.Length(), LaunchSpeed);
        Log.Info($"ShootController: ball '{view.Name}' is stuck at {position}; it is sent home.");
        view.ResetCollisions();
        view.Target = BottomTrigger.Transform;
        view.TargetPoint = home;
        view.Rigidbody.Velocity = Normalized(home - position) * speed;
    }

    private void ForgetStalls(BallView view) => _stalledContacts.Remove(view);
}
