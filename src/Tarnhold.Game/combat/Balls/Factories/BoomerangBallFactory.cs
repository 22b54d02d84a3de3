/*
 * Answers BallType.Boomerang in the BallsFactory lookup; each Generate call builds a separate ball
 * for the same hero.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class BoomerangBallFactory(Player player, IRandomSource random) : BallFactoryWithPlayerInitialization(player, random)
{
    public override BallType Type => BallType.Boomerang;

    public override Ball Generate() => new BoomerangBall(Player);
}
