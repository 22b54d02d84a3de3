using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes the stat skill of its kind.</summary>
public sealed class IncreaseHealthBonusFactory(Player player) : AbstractActivatedBonusFactory(player)
{
    public override ActivatedBonusType Type => ActivatedBonusType.IncreaseHealth;

    public override ActivatedBonus Generate() => new IncreaseHealthBonus(Player);
}
