using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>A stat skill that takes its value from the upgrade equipped for its skill when it is made.</summary>
public abstract class StatSkill<TUpgrade> : ActivatedBonus
    where TUpgrade : SkillUpgrade
{
    protected readonly Player _player;
    protected readonly TUpgrade _currentUpgrade;

    /// <exception cref="ArgumentException">The skill has no equipped rung.</exception>
    /// <exception cref="InvalidCastException">The equipped rung is of another upgrade class.</exception>
    protected StatSkill(Player player, SkillType skill)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _currentUpgrade = (TUpgrade)player.Upgrades.GetEquipedUpgradeByType(skill);
    }

    public TUpgrade CurrentUpgrade => _currentUpgrade;
}
