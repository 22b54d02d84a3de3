using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Game.Tests.Core.Shooting;

/// <summary>
/// The volley return at its simplest: a ball that reaches the bottom line stops there and counts as back, and
/// so does a ball that vanished in flight.
/// </summary>
internal sealed class BallReturns : Component
{
    public ShootController? Shoot { get; set; }

    public FinishDetector? FinishDetector { get; set; }

    public BottomTriggerView? BottomLine { get; set; }

    protected override void Awake()
    {
        BottomLine!.Collided += OnCollided;
        Shoot!.BallShootStarted += view =>
        {
            view.MovingFinished -= OnMovingFinished;
            view.MovingFinished += OnMovingFinished;
        };
    }

    private void OnCollided(BallView view)
    {
        view.MovingFinished -= OnMovingFinished;
        view.Rigidbody.Velocity = Vector2.Zero;
        view.Moving = false;
        FinishDetector!.BallFinished(view);
    }

    private void OnMovingFinished(BallView view)
    {
        view.MovingFinished -= OnMovingFinished;
        FinishDetector!.BallFinished(view);
    }
}
