using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that burns the monster it hits and, more lightly, the monsters whose anchors stand around it.</summary>
public sealed class FireBall : UpgradedBall<FireBallUpgrade>
{
    private readonly IMonstersContainer _monstersContainer;
    private readonly List<Monster> _neighbours = [];

    public FireBall(IMonstersContainer monstersContainer, Player player)
        : base(player, SkillType.Fire)
    {
        _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
    }

    public override BallType Type => BallType.Fire;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsBlocker())
            return;

        monster.GetDamage(_currentUpgrade.DirectDamage + RunBonus + ItemBonus, Color.Red, OnMonsterDamageSourceType.Ball);

        // The ring is taken once, so a monster that a burn brings onto the field is not burnt as well.
        _neighbours.Clear();
        foreach (var other in _monstersContainer.Monsters)
        {
            if (other != monster && !other.IsInvincible && Math.Abs(other.X - monster.X) <= 1 && Math.Abs(other.Y - monster.Y) <= 1)
                _neighbours.Add(other);
        }

        var ad = _currentUpgrade.AreaDamage;
        var area = ad + Cut(Cut(AddBonusPercentDamage * ad) + (SpecialShare * ad));
        foreach (var neighbour in _neighbours)
            neighbour.GetDamage(area, Color.Red, OnMonsterDamageSourceType.Ball);
        _neighbours.Clear();
    }

    public override void OnFinished()
    {
    }
}
