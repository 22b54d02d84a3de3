using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>More maximum and current health for the rest of the run.</summary>
public sealed class IncreaseHealthBonus(Player player) : StatSkill<IncreaseHealthUpgrade>(player, SkillType.IncreaseHealth)
{
    public override void Activate() => _player.IncreaseHealth(_currentUpgrade.HealthBonusAmount);
}
