using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Stronger healing from every heart for the rest of the run.</summary>
public sealed class IncreaseRegenerationBonus(Player player) : ActivatedBonus
{
    private readonly IncreaseRegenUpgrade _currentUpgrade = StatSkillUpgrades.Equipped<IncreaseRegenUpgrade>(player, SkillType.IncreaseRegeneration);

    public override void Activate() => player.IncreaseBonusRegeneration(_currentUpgrade.RegenAmount);
}
