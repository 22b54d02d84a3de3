/*
 * Answers BallType.Lighting in the BallsFactory lookup; the balls it makes share one monsters
 * container, one hero and one lighting activator.
 */
using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class LightingBallFactory(IMonstersContainer monstersContainer, Player player, LightingActivator lightingActivator)
    : AbstractBallFactory
{
    public override BallType Type => BallType.Lighting;

    public override Ball Generate() => new LightingBall(monstersContainer, player, lightingActivator);
}
