/*
 * Answers BallType.Lazer in the BallsFactory lookup; the balls it makes share one monsters
 * container, hero and laser activator.
 */
using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class LazerBallFactory(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator)
    : AbstractBallFactory
{
    public override BallType Type => BallType.Lazer;

    public override Ball Generate() => new LazerBall(monstersContainer, player, laserActivator);
}
