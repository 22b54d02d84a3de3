using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that hits harder the farther up the field the monster stands; the run's damage bonus does not reach it.</summary>
public sealed class SniperBall(Player player) : UpgradedBall<SniperBallUpgrade>(player, SkillType.Sniper)
{
    public override BallType Type => BallType.Sniper;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var b = _currentUpgrade.BaseDamage;
        var damage = ItemBonus + Cut((1f + (_currentUpgrade.MultiplierPerVerticalCell * monster.Y)) * b) + PercentBonus(b);
        monster.GetDamage(damage, Color.Gray, OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
