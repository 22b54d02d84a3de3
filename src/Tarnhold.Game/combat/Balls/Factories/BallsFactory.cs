using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>
/// Turns a ball kind into a new ball of that kind with every collaborator it needs attached: the start balls
/// of a run, a chosen ball skill, a collected ball bonus, a restored run. One per battle scene.
/// </summary>
public sealed class BallsFactory
{
    private readonly IRandomSource _random;
    private AbstractBallFactory[] factories = [];

    /// <param name="random">The chance rolls of the balls it makes; the shared generator when null.</param>
    public BallsFactory(IRandomSource? random = null) => _random = random ?? SharedRandom.Instance;

    /// <summary>The kind factories in lookup order.</summary>
    public IReadOnlyList<AbstractBallFactory> Factories => factories;

    /// <summary>Builds the kind factories, each with the collaborators its kind needs.</summary>
    public void Initialize(IMonstersContainer monstersContainer, BallContainer ballContainer, Player player,
        RocketLauncher rocketLauncher, LaserActivator laserActivator, DeathActivator deathActivator,
        LightingActivator lightingActivator)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(ballContainer);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(rocketLauncher);
        ArgumentNullException.ThrowIfNull(laserActivator);
        ArgumentNullException.ThrowIfNull(deathActivator);
        ArgumentNullException.ThrowIfNull(lightingActivator);
        factories =
        [
            new TutorialBallFactory(player, _random),
            new CommonBallFactory(player, _random),
            new IceBallFactory(player, _random),
            new FireBallFactory(monstersContainer, player),
            new PoisonBallFactory(player, _random),
            new AnnihilationBallFactory(player, _random),
            new DeathBallFactory(player, deathActivator, _random),
            new HorizontalLazerBallFactory(monstersContainer, player, laserActivator),
            new VerticalLazerBallFactory(monstersContainer, player, laserActivator),
            new LazerBallFactory(monstersContainer, player, laserActivator),
            new LightingBallFactory(monstersContainer, player, lightingActivator),
            new SniperBallFactory(player, _random),
            new SplitterBallFactory(ballContainer, player, _random),
            new BoomerangBallFactory(player, _random),
            new RocketFactory(rocketLauncher, player),
        ];
    }

    /// <summary>A new ball of <paramref name="type"/>, made by the first factory of that kind.</summary>
    public Ball Generate(BallType type)
    {
        foreach (var factory in factories)
        {
            if (factory.Type == type)
                return factory.Generate();
        }

        throw new ArgumentException($"Can't find factory for ball {type}.");
    }
}
