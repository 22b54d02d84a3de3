/*
 * Hands the scene's ball container to each splitter ball, along with the hero and the shared
 * random source.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class SplitterBallFactory(BallContainer ballContainer, Player player, IRandomSource random) : AbstractBallFactory
{
    public override BallType Type => BallType.Splitter;

    public override Ball Generate() => new SplitterBall(ballContainer, player, random);
}
