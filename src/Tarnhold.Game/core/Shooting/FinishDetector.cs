using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Counts the balls of a volley as they come back. The first one fixes the return point and is announced to the
/// hero; once every expected ball is back and no rocket is in the air, <see cref="LastFinished"/> ends the volley.
/// A volley that has nothing to bring back (an empty registry, a recall with nothing in flight) ends at once, so
/// no turn waits for it for ever.
/// </summary>
public sealed class FinishDetector : Component
{
    private Vector2 _lastPosition;
    private int _returnedBalls;
    private int _expectedBalls;
    private bool _firstFinished;
    private bool _waitingForRockets;
    private bool _volleyOpen;

    /// <summary>The first ball of the volley is back, at this position.</summary>
    public event Action<Vector2>? FirstFinished;

    /// <summary>The volley is over; the position is the last ball's.</summary>
    public event Action<Vector2>? LastFinished;

    /// <summary>Takes the balls back and keeps the return point. Set by the scene.</summary>
    public FinishShootController? FinishShootController { get; set; }

    /// <summary>Its rockets in the air hold the end of the volley back. Set by the scene.</summary>
    public RocketLauncher? RocketLauncher { get; set; }

    /// <summary>Announces the launch, at which a volley without balls is over. Set by the scene.</summary>
    public ShootController? ShootController { get; set; }

    /// <summary>The return point's x is the first ball's x times this.</summary>
    public float OffsetXCoefficient { get; set; } = 0.8f;

    /// <summary>A ball of this volley is back and has set the return point.</summary>
    public bool FirstFinishedBall => _firstFinished;

    public int ReturnedBalls => _returnedBalls;

    public int ExpectedBalls => _expectedBalls;

    /// <summary>A volley is being counted and its end has not been announced yet.</summary>
    public bool IsVolleyOpen => _volleyOpen;

    /// <summary>Starts counting a volley of <paramref name="expectedBalls"/> balls.</summary>
    public void Reset(int expectedBalls)
    {
        _firstFinished = false;
        _returnedBalls = 0;
        _expectedBalls = expectedBalls;
        _volleyOpen = true;
    }

    /// <summary>One more ball is in this volley (one made in flight, or added by a cheat).</summary>
    public void IncreaseExpectedBalls() => _expectedBalls++;

    /// <summary>A ball is back, from the floor or because it vanished; a vanished ball never sets the return point.</summary>
    public void BallFinished(BallView ballView)
    {
        ArgumentNullException.ThrowIfNull(ballView);
        _returnedBalls++;
        var position = ballView.Transform.Position;
        if (!_firstFinished && !ballView.Destroyed)
        {
            if (FinishShootController != null)
                FinishShootController.ReturnPoint = new Vector2(position.X * OffsetXCoefficient, position.Y);
            FirstFinished?.Invoke(position);
            _firstFinished = true;
        }

        // Every ball beyond the expected ones ends the volley again, as the count says it is over.
        if (_returnedBalls < _expectedBalls)
            return;
        Finish(position);
    }

    /// <summary>
    /// Ends the open volley now when no ball it expects is still out: the recall found nothing in flight, or the
    /// launch found no ball. Rockets in the air are still waited for. Does nothing once the end was announced.
    /// </summary>
    public void FinishIfNothingExpected(Vector2 position)
    {
        if (_volleyOpen && _returnedBalls >= _expectedBalls)
            Finish(position);
    }

    protected override void Start()
    {
        if (FinishShootController != null)
            FinishShootController.BallFinished += BallFinished;
        if (ShootController != null)
            ShootController.ShootStarted += OnShootStarted;
    }

    protected override void OnDestroy()
    {
        if (FinishShootController != null)
            FinishShootController.BallFinished -= BallFinished;
        if (ShootController != null)
            ShootController.ShootStarted -= OnShootStarted;
        if (RocketLauncher != null)
            RocketLauncher.RocketsFinished -= OnRocketsFinished;
    }

    private void OnShootStarted() => FinishIfNothingExpected(FinishShootController?.ReturnPoint ?? Transform.Position);

    private void Finish(Vector2 position)
    {
        if (RocketLauncher is { CurrentRocketsCount: > 0 } launcher)
        {
            _lastPosition = position;
            if (!_waitingForRockets)
            {
                _waitingForRockets = true;
                launcher.RocketsFinished += OnRocketsFinished;
            }

            return;
        }

        _volleyOpen = false;
        LastFinished?.Invoke(position);
    }

    private void OnRocketsFinished()
    {
        RocketLauncher!.RocketsFinished -= OnRocketsFinished;
        _waitingForRockets = false;
        _volleyOpen = false;
        LastFinished?.Invoke(_lastPosition);
    }
}
