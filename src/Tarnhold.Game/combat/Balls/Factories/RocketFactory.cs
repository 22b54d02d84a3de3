/*
 * Answers BallType.Roket with a RocketsBall; the balls it makes share one rocket launcher.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class RocketFactory(RocketLauncher rocketLauncher, Player player) : AbstractBallFactory
{
    public override BallType Type => BallType.Roket;

    public override Ball Generate() => new RocketsBall(rocketLauncher, player);
}
