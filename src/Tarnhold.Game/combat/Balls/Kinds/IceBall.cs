using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that may freeze the monster it hits, by its upgrade's chance drawn at every hit.</summary>
public sealed class IceBall : UpgradedBall<IceBallUpgrade>
{
    private readonly IRandomSource _random;

    public IceBall(Player player, IRandomSource random)
        : base(player, SkillType.Ice)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public override BallType Type => BallType.Ice;

    /// <summary>A whole number from 0 to 100, both included, drawn anew at each reading: even a chance of 0 freezes once in 101.</summary>
    public override bool HasEffect => _random.Range(0, 101) <= _currentUpgrade.FreezeChance;

    public override Effect CreateEffect() => new IceEffect();

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        monster.GetDamage(_currentUpgrade.Damage + RunBonus + ItemBonus, Color.Blue, OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
