/*
 * Answers BallType.Sniper in the BallsFactory lookup; each Generate call builds a separate ball
 * for the same hero.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class SniperBallFactory(Player player, IRandomSource random) : BallFactoryWithPlayerInitialization(player, random)
{
    public override BallType Type => BallType.Sniper;

    public override Ball Generate() => new SniperBall(Player);
}
