using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Keeps the player's balls and bonus pickups for the run. For now it only holds the extra balls every run
/// starts with, which the hero's level upgrades and item effects add to.
/// </summary>
public class BonusController : Component
{
    private readonly List<BallType> _startBalls = [];

    /// <summary>The extra balls given at the start of every run, one per entry.</summary>
    public IReadOnlyList<BallType> StartBalls => _startBalls;

    /// <summary>One more start ball of that kind, from the next run on.</summary>
    public void AddStartBall(BallType ballType) => _startBalls.Add(ballType);

    /// <summary>Removes the first start ball of that kind, if any.</summary>
    public void RemoveStartBall(BallType ballType) => _startBalls.Remove(ballType);

    public int GetStartBallCount(BallType ballType) => _startBalls.Count(b => b == ballType);
}
