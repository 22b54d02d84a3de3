using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>
/// Takes back every ball of the volley: one that reaches the bottom line stops, glides to the return point and
/// hides; one that vanished in flight hides where it is. Either way <see cref="BallFinished"/> tells the finish
/// detector, once per ball and flight.
/// </summary>
public sealed class FinishShootController : Component
{
    /// <summary>Seconds a returned ball takes to glide to the return point.</summary>
    public const float GlideSeconds = 0.5f;

    /// <summary>Milliseconds a ball rests at the return point before it hides.</summary>
    public const int RestMilliseconds = 500;

    /// <summary>A ball of the volley is back: raised before anything else is done with it.</summary>
    public event Action<BallView>? BallFinished;

    /// <summary>The line balls come back to. Set by the scene.</summary>
    public BottomTriggerView? BottomTriggerView { get; set; }

    /// <summary>Announces each launched ball. Set by the scene.</summary>
    public ShootController? ShootController { get; set; }

    /// <summary>Where returned balls gather; the finish detector moves it to the first ball of each volley.</summary>
    public Vector2 ReturnPoint { get; set; }

    protected override void Start()
    {
        if (BottomTriggerView != null)
            BottomTriggerView.Collided += OnBallReachedBottom;
        else
            Log.Warning("FinishShootController: no bottom line is set, so no ball is taken back at the bottom.");
        if (ShootController != null)
            ShootController.BallShootStarted += OnBallShootStarted;
    }

    protected override void OnDestroy()
    {
        if (BottomTriggerView != null)
            BottomTriggerView.Collided -= OnBallReachedBottom;
        if (ShootController != null)
            ShootController.BallShootStarted -= OnBallShootStarted;
    }

    private void OnBallShootStarted(BallView view)
    {
        view.MovingFinished -= OnMovingFinished;
        view.MovingFinished += OnMovingFinished;
    }

    // Nobody awaits it: several balls glide home at once.
    private async void OnBallReachedBottom(BallView view)
    {
        // A ball back at the bottom can no longer vanish in flight; a timed vanish still pending must not count it twice.
        view.MovingFinished -= OnMovingFinished;
        BallFinished?.Invoke(view);
        view.Rigidbody.Velocity = Vector2.Zero;
        view.Moving = false;
        try
        {
            // A recall's glide would fight this one for the ball's position.
            Tween.Kill(view.Transform);
            await Tween.Move(view.Transform, ReturnPoint, GlideSeconds).AsTask(DestroyCancellation);
            await Host.Timers.Delay(RestMilliseconds, ignoreTimeScale: false, DestroyCancellation);
            // A ball destroyed meanwhile is gone; one launched again meanwhile is in the next volley.
            if (!view.IsDestroyed && !view.Moving)
                view.SceneObject.SetActive(false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, $"FinishShootController: taking back ball '{view.Name}' failed");
        }
    }

    private void OnMovingFinished(BallView view)
    {
        view.MovingFinished -= OnMovingFinished;
        BallFinished?.Invoke(view);
        view.Rigidbody.Velocity = Vector2.Zero;
        view.SceneObject.SetActive(false);
        view.Moving = false;
    }
}
