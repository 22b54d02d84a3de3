using Tarnhold.Core;

namespace Tarnhold.Combat;

public sealed class IncreaseRegenerationBonusFactory(Player player) : AbstractActivatedBonusFactory(player)
{
    public override ActivatedBonusType Type => ActivatedBonusType.IncreaseRegeneration;

    public override ActivatedBonus Generate() => new IncreaseRegenerationBonus(Player);
}
