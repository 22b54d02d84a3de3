using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Stronger healing from every collected heart for the rest of the run.</summary>
public sealed class IncreaseRegenerationBonus(Player player)
    : StatSkill<IncreaseRegenUpgrade>(player, SkillType.IncreaseRegeneration)
{
    public override void Activate() => _player.IncreaseBonusRegeneration(_currentUpgrade.RegenAmount);
}
