using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>More damage for every ball hit for the rest of the run (the sniper's excepted).</summary>
public sealed class IncreaseDamageBallsBonus(Player player) : StatSkill<IncreaseDamageUpgrade>(player, SkillType.IncreaseDamage)
{
    public override void Activate() => _player.IncreaseBonusDamage(_currentUpgrade.DamageAmount);
}
