using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Counts the balls of a volley as they come back and announces the first one and the end of the volley. For
/// now it counts the balls it is told about; the return point and the wait for rockets in the air join it later.
/// </summary>
public sealed class FinishDetector : Component
{
    private int _returnedBalls;
    private int _expectedBalls;
    private bool _firstFinished;

    /// <summary>The first ball of the volley is back, at this position.</summary>
    public event Action<Vector2>? FirstFinished;

    /// <summary>Every expected ball is back: the volley is over; the position is the last ball's.</summary>
    public event Action<Vector2>? LastFinished;

    public bool FirstFinishedBall => _firstFinished;

    /// <summary>Starts counting a volley of <paramref name="expectedBalls"/> balls.</summary>
    public void Reset(int expectedBalls)
    {
        _firstFinished = false;
        _returnedBalls = 0;
        _expectedBalls = expectedBalls;
    }

    /// <summary>One more ball is in this volley (one made in flight).</summary>
    public void IncreaseExpectedBalls() => _expectedBalls++;

    /// <summary>A ball is back, from the floor or because it vanished; a vanished ball never counts as the first.</summary>
    public void BallFinished(BallView ballView)
    {
        ArgumentNullException.ThrowIfNull(ballView);
        _returnedBalls++;
        var position = ballView.Transform.Position;
        if (!_firstFinished && !ballView.Destroyed)
        {
            _firstFinished = true;
            FirstFinished?.Invoke(position);
        }

        if (_returnedBalls >= _expectedBalls)
            LastFinished?.Invoke(position);
    }
}
