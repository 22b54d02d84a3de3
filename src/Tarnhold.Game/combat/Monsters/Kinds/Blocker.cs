using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>An obstacle on the grid: it never moves, never attacks and takes no damage, so it never dies.</summary>
public class Blocker(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    public override void GetDamage(int damage, Color color, OnMonsterDamageSourceType source)
    {
    }

    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => false;

    protected override void OnPrepareMove()
    {
    }
}
