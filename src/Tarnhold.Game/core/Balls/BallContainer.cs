namespace Tarnhold.Core;

/// <summary>The run's balls in the order they were added, with added and removed notifications.</summary>
public sealed class BallContainer
{
    private readonly List<Ball> _balls = [];

    public event Action<Ball>? BallAdded;

    public event Action<Ball>? BallRemoved;

    public IReadOnlyList<Ball> Balls => _balls;

    public void AddBall(Ball ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        _balls.Add(ball);
        BallAdded?.Invoke(ball);
    }

    /// <summary>Reports every ball as removed, in order, while the list still holds them; then empties it.</summary>
    public void Clear()
    {
        foreach (var ball in _balls)
            BallRemoved?.Invoke(ball);
        _balls.Clear();
    }

    /// <summary>Removes the temporary balls one by one, each reported just before it leaves; the others keep their order.</summary>
    public void ClearTemporary()
    {
        var temporary = _balls.FindAll(b => b.Temporary);
        foreach (var ball in temporary)
        {
            BallRemoved?.Invoke(ball);
            _balls.Remove(ball);
        }
    }
}
