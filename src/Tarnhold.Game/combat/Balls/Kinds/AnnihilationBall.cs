using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A heavy ball that stops at the first monster it hits and deals its whole damage there.</summary>
public sealed class AnnihilationBall(Player player)
    : UpgradedBall<AnnihilationBallUpgrade>(player, SkillType.Annihilation)
{
    public static readonly Color Color = HsvColor.ToColor(0.97f, 1f, 1f);

    public override BallType Type => BallType.Annihilation;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var d = _currentUpgrade.Damage;
        monster.GetDamage(d + RunBonus + ItemBonus + PercentBonus(d), Color, OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
