/*
 * Answers BallType.Annihilation in the BallsFactory lookup, building each new ball around the
 * base's null-checked hero.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class AnnihilationBallFactory(Player player, IRandomSource random) : BallFactoryWithPlayerInitialization(player, random)
{
    public override BallType Type => BallType.Annihilation;

    public override Ball Generate() => new AnnihilationBall(Player);
}
