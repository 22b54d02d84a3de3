using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>A factory whose kind needs only the hero.</summary>
public abstract class BallFactoryWithPlayerInitialization : AbstractBallFactory
{
    protected BallFactoryWithPlayerInitialization(Player player, IRandomSource random)
    {
        Player = player ?? throw new ArgumentNullException(nameof(player));
        Random = random ?? throw new ArgumentNullException(nameof(random));
    }

    protected Player Player { get; }

    /// <summary>The rolls of the kinds that draw chances.</summary>
    protected IRandomSource Random { get; }
}
