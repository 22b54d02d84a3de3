using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A ball that always poisons the monster it hits.</summary>
public sealed class PoisonBall(Player player) : UpgradedBall<PoisonBallUpgrade>(player, SkillType.Poison)
{
    public override BallType Type => BallType.Poison;

    public override bool HasEffect => true;

    /// <summary>A new poison whose bonus is fixed now, from the shares the hero and this ball hold at this moment.</summary>
    public override Effect CreateEffect() => new PoisonEffect(_currentUpgrade,
        Cut(SpecialShare * _currentUpgrade.PoisonDamage) + Cut(AddBonusPercentDamage * _currentUpgrade.DirectDamage));

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        monster.GetDamage(_currentUpgrade.DirectDamage + RunBonus + ItemBonus, PoisonEffect.PoisonColor,
            OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
