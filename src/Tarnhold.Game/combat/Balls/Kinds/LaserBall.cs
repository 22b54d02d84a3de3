using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// The base of the beam balls: a hit sends a beam along the hit monster's row or column (by anchor cells) and
/// every monster in the beam takes the laser damage. Blockers stop nothing and start nothing.
/// </summary>
public abstract class LaserBall : UpgradedBall<LazerBallUpgrade>
{
    public static readonly Color LaserColor = HsvColor.ToColor(0.5f, 1f, 0.7f);

    private readonly IMonstersContainer _monstersContainer;
    private readonly List<Monster> _beam = [];

    protected LaserBall(IMonstersContainer monstersContainer, Player player, LaserActivator laserActivator, SkillType skill)
        : base(player, skill)
    {
        _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
        LaserActivator = laserActivator ?? throw new ArgumentNullException(nameof(laserActivator));
    }

    protected LaserActivator LaserActivator { get; }

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsBlocker())
            return;
        Fire(monster);
    }

    public override void OnFinished()
    {
    }

    /// <summary>The beam of this hit on a monster that is not a blocker.</summary>
    protected abstract void Fire(Monster monster);

    /// <summary>Shows the beam along the hit's row or column, then hurts every monster in it, in the list's order.</summary>
    protected void Beam(Monster hit, bool horizontal, bool skipInvincible)
    {
        // Taken before any damage: a monster dying in the beam stays in it, as it stays listed until the next tick.
        _beam.Clear();
        foreach (var monster in _monstersContainer.Monsters)
        {
            if ((horizontal ? monster.Y == hit.Y : monster.X == hit.X) && !(skipInvincible && monster.IsInvincible))
                _beam.Add(monster);
        }

        if (horizontal)
            LaserActivator.ActivateHorizontalLaser(_beam);
        else
            LaserActivator.ActivateVerticalLaser(_beam);

        var d = _currentUpgrade.Damage;
        var damage = d + RunBonus + ItemBonus + PercentBonus(d);
        foreach (var monster in _beam)
            monster.GetDamage(damage, LaserColor, OnMonsterDamageSourceType.Ball);
        _beam.Clear();
    }
}
