/*
 * Turns a stat skill kind into a fresh bonus by asking the matching factory, each bound to the
 * player passed to Initialize, which must run before Generate.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes the stat skills by kind: the first factory of that kind in the fixed order makes it.</summary>
public sealed class ActivatedBonusesFactory
{
    private AbstractActivatedBonusFactory[] factories = [];

    public IReadOnlyList<AbstractActivatedBonusFactory> Factories => factories;

    public void Initialize(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // A repeated call replaces the whole array, so later bonuses act on the new player.
        factories =
        [
            new IncreaseDamageBonusFactory(player),
            new IncreaseHealthBonusFactory(player),
            new IncreaseRegenerationBonusFactory(player),
        ];
    }

    public ActivatedBonus Generate(ActivatedBonusType type)
    {
        foreach (var factory in factories)
        {
            if (factory.Type == type)
                return factory.Generate();
        }

        // Before Initialize the array is empty, so even a valid kind ends here.
        string name = Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        throw new ArgumentException($"Can't find factory for ball {name}.", nameof(type));
    }
}
