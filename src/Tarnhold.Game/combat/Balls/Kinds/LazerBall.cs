using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A beam ball that takes a row, then a column, then a row again, hit after hit, sparing invincible monsters;
/// every volley starts with a row.
/// </summary>
public sealed class LazerBall(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator)
    : LaserBall(monstersContainer, player, laserActivator, SkillType.Lazer)
{
    private bool _horizontalHit = true;

    public override BallType Type => BallType.Lazer;

    /// <summary>Whether the next hit takes a row.</summary>
    public bool HorizontalHit => _horizontalHit;

    public override void OnFinished() => _horizontalHit = true;

    protected override void Fire(Monster monster)
    {
        Beam(monster, _horizontalHit, skipInvincible: true);
        _horizontalHit = !_horizontalHit;
    }
}
