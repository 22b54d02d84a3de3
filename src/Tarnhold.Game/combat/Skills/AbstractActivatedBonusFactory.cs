using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes the stat skills of one kind for the hero.</summary>
public abstract class AbstractActivatedBonusFactory(Player player)
{
    protected Player Player { get; } = player ?? throw new ArgumentNullException(nameof(player));

    public abstract ActivatedBonusType Type { get; }

    /// <summary>A new stat skill; it reads its equipped upgrade now.</summary>
    public abstract ActivatedBonus Generate();
}
