/*
 * Left unsealed because TutorialBallFactory inherits Generate and overrides only Type, so both
 * kinds yield a CommonBall.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public class CommonBallFactory(Player player, IRandomSource random) : BallFactoryWithPlayerInitialization(player, random)
{
    public override BallType Type => BallType.Common;

    public override Ball Generate() => new CommonBall(Player);
}
