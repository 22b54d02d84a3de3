/*
 * Rolls a kill chance at each hit on a monster that is not a blocker. A winning roll shows the
 * death effect and deals the monster's whole health; otherwise the upgrade's damage and flat
 * bonuses apply.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that may kill a monster outright by its upgrade's chance; bosses only ever take its damage.</summary>
public sealed class DeathBall : UpgradedBall<DeathBallUpgrade>
{
    public static readonly Color Color = HsvColor.ToColor(0.11f, 0.49f, 0.55f);

    private readonly DeathActivator _deathActivator;
    private readonly IRandomSource _random;

    public DeathBall(Player player, DeathActivator deathActivator, IRandomSource random)
        : base(player, SkillType.Death)
    {
        _deathActivator = deathActivator ?? throw new ArgumentNullException(nameof(deathActivator));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public override BallType Type => BallType.Death;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsBlocker())
            return;
        // KillChance is in percent: with a chance of 5, a roll of 0.04 gives 4 and kills. The roll
        // comes before the boss test, so hits on bosses also use up a random number.
        if (_random.Value * 100f <= _currentUpgrade.KillChance && !monster.Boss)
        {
            _deathActivator.ActivateDeathEffect(monster);
            monster.GetDamage(monster.Health, Color, OnMonsterDamageSourceType.Ball);
            return;
        }

        monster.GetDamage(_currentUpgrade.Damage + RunBonus + ItemBonus, Color, OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
