using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>More maximum and current health for the rest of the run.</summary>
public sealed class IncreaseHealthBonus(Player player) : ActivatedBonus
{
    private readonly IncreaseHealthUpgrade _currentUpgrade = StatSkillUpgrades.Equipped<IncreaseHealthUpgrade>(player, SkillType.IncreaseHealth);

    public override void Activate() => player.IncreaseHealth(_currentUpgrade.HealthBonusAmount);
}
