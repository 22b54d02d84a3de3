using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes one kind of stat skill for the hero.</summary>
public abstract class AbstractActivatedBonusFactory(Player player)
{
    protected Player Player { get; } = player ?? throw new ArgumentNullException(nameof(player));

    public abstract ActivatedBonusType Type { get; }

    /// <summary>A new stat skill with the hero's equipped rung read now.</summary>
    public abstract ActivatedBonus Generate();
}
