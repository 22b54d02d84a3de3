using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>More damage for every ball for the rest of the run.</summary>
public sealed class IncreaseDamageBallsBonus(Player player) : ActivatedBonus
{
    private readonly IncreaseDamageUpgrade _currentUpgrade = StatSkillUpgrades.Equipped<IncreaseDamageUpgrade>(player, SkillType.IncreaseDamage);

    public override void Activate() => player.IncreaseBonusDamage(_currentUpgrade.DamageAmount);
}
