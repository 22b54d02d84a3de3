using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Turns a stat-skill kind into a new stat skill for the hero: a pick in the skill choice or a restored run.</summary>
public sealed class ActivatedBonusesFactory
{
    private AbstractActivatedBonusFactory[] factories = [];

    /// <summary>The kind factories in lookup order.</summary>
    public IReadOnlyList<AbstractActivatedBonusFactory> Factories => factories;

    public void Initialize(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        factories =
        [
            new IncreaseDamageBonusFactory(player),
            new IncreaseHealthBonusFactory(player),
            new IncreaseRegenerationBonusFactory(player),
        ];
    }

    /// <summary>A new stat skill of <paramref name="type"/>, made by the first factory of that kind.</summary>
    public ActivatedBonus Generate(ActivatedBonusType type)
    {
        foreach (var factory in factories)
        {
            if (factory.Type == type)
                return factory.Generate();
        }

        // The same words as the ball factory's, so both kinds of pick fail alike.
        throw new ArgumentException($"Can't find factory for ball {type}.");
    }
}
