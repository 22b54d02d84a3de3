/*
 * Passes the base's random source on with the hero, since an ice ball rolls its freeze chance
 * itself.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class IceBallFactory(Player player, IRandomSource random) : BallFactoryWithPlayerInitialization(player, random)
{
    public override BallType Type => BallType.Ice;

    public override Ball Generate() => new IceBall(Player, Random);
}
