using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class IncreaseDamageBonusFactory(Player player) : AbstractActivatedBonusFactory(player)
{
    public override ActivatedBonusType Type => ActivatedBonusType.IncreaseDamage;

    public override ActivatedBonus Generate() => new IncreaseDamageBallsBonus(Player);
}
