using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>
/// A ball kind that takes its numbers from the upgrade equipped for its skill when the ball is made; upgrades
/// bought later reach only balls made later. It also gives the kinds the damage terms their formulas share.
/// </summary>
public abstract class UpgradedBall<TUpgrade> : Ball
    where TUpgrade : SkillUpgrade
{
    protected readonly TUpgrade _currentUpgrade;

    /// <exception cref="ArgumentException">The skill has no equipped rung.</exception>
    /// <exception cref="InvalidCastException">The equipped rung is of another upgrade class.</exception>
    protected UpgradedBall(Player player, SkillType skill)
        : base(player)
    {
        _currentUpgrade = (TUpgrade)player.Upgrades.GetEquipedUpgradeByType(skill);
        if (_currentUpgrade is CounterSkillUpgrade counter)
            AddAmount = counter.BallCounter;
    }

    /// <summary>The equipped upgrade this ball was made with.</summary>
    public TUpgrade CurrentUpgrade => _currentUpgrade;

    /// <summary>The run's damage bonus (the damage stat skill).</summary>
    protected int RunBonus => _player.DamageBonus;

    /// <summary>The worn items' flat damage.</summary>
    protected int ItemBonus => _player.DamageByItems.CurrentValue;

    /// <summary>The worn items' extra share of a special ball's damage.</summary>
    protected float SpecialShare => _player.BonusSpecialAttackDamageByItemPercent.CurrentValue;

    /// <summary>Both percent shares of <paramref name="damage"/>, each cut to a whole number on its own.</summary>
    protected int PercentBonus(int damage) => Cut(SpecialShare * damage) + Cut(AddBonusPercentDamage * damage);

    /// <summary>A damage figure cut toward zero.</summary>
    protected static int Cut(float value) => (int)value;
}
