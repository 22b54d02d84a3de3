/*
 * Gives each fire ball the monsters container, which it searches for neighbours to burn at every
 * hit.
 */
using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class FireBallFactory(IMonstersContainer monstersContainer, Player player) : AbstractBallFactory
{
    public override BallType Type => BallType.Fire;

    public override Ball Generate() => new FireBall(monstersContainer, player);
}
