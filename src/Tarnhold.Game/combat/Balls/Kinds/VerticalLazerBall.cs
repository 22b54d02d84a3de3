using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A beam ball that burns the whole column of the monster it hits.</summary>
public sealed class VerticalLazerBall(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator)
    : LaserBall(monstersContainer, player, laserActivator, SkillType.VerticalLazer)
{
    public override BallType Type => BallType.VerticalLazer;

    protected override void Fire(Monster monster) => Beam(monster, horizontal: false, skipInvincible: false);
}
