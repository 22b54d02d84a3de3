using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes the stat skill of its kind.</summary>
public sealed class IncreaseDamageBonusFactory(Player player) : AbstractActivatedBonusFactory(player)
{
    public override ActivatedBonusType Type => ActivatedBonusType.IncreaseDamage;

    public override ActivatedBonus Generate() => new IncreaseDamageBallsBonus(Player);
}
