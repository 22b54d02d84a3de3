using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A beam ball that burns the whole row of the monster it hits.</summary>
public sealed class HorizontalLazerBall(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator)
    : LaserBall(monstersContainer, player, laserActivator, SkillType.HorizontalLazer)
{
    public override BallType Type => BallType.HorizontalLazer;

    protected override void Fire(Monster monster) => Beam(monster, horizontal: true, skipInvincible: false);
}
