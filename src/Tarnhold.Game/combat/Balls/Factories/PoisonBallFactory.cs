/*
 * Answers BallType.Poison in the BallsFactory lookup, building each new ball around the base's
 * null-checked hero.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class PoisonBallFactory(Player player, IRandomSource random) : BallFactoryWithPlayerInitialization(player, random)
{
    public override BallType Type => BallType.Poison;

    public override Ball Generate() => new PoisonBall(Player);
}
