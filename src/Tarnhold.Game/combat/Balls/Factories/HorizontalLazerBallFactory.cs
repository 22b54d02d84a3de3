/*
 * Gives each ball the container that lists the hit monster's row and the activator that shows the
 * beam, both shared between balls.
 */
using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class HorizontalLazerBallFactory(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator)
    : AbstractBallFactory
{
    public override BallType Type => BallType.HorizontalLazer;

    public override Ball Generate() => new HorizontalLazerBall(monstersContainer, player, laserActivator);
}
