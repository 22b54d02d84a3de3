/*
 * Answers BallType.VerticalLazer in the BallsFactory lookup; its balls get the same monsters
 * container and laser activator as the other beam kinds.
 */
using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class VerticalLazerBallFactory(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator)
    : AbstractBallFactory
{
    public override BallType Type => BallType.VerticalLazer;

    public override Ball Generate() => new VerticalLazerBall(monstersContainer, player, laserActivator);
}
