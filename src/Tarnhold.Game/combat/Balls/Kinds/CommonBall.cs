using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>The plain ball: the hero's common damage with every bonus, blockers included.</summary>
public sealed class CommonBall(Player player) : Ball(player)
{
    /// <summary>The damage of its last hit.</summary>
    public int Damage { get; private set; }

    public override BallType Type => BallType.Common;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        Damage = _player.CommonDamage + _player.DamageBonus + _player.DamageByItems.CurrentValue
            + _player.SophieDamageByItem.CurrentValue;
        monster.GetDamage(Damage, Color.White, OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
