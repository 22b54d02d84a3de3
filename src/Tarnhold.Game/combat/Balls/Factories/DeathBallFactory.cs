/*
 * Gives each death ball the shared activator and random source, which the ball's constructor
 * checks for null.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class DeathBallFactory(Player player, DeathActivator deathActivator, IRandomSource random) : AbstractBallFactory
{
    public override BallType Type => BallType.Death;

    public override Ball Generate() => new DeathBall(player, deathActivator, random);
}
