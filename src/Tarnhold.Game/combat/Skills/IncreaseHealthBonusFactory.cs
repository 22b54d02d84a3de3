using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class IncreaseHealthBonusFactory(Player player) : AbstractActivatedBonusFactory(player)
{
    public override ActivatedBonusType Type => ActivatedBonusType.IncreaseHealth;

    public override ActivatedBonus Generate() => new IncreaseHealthBonus(Player);
}
