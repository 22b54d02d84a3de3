using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>The trail a slider leaves: it stands still, takes no hits and is gone at the start of the next monsters' phase.</summary>
public class SlidingSlime(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    public override Task ActionBeforeAttack()
    {
        RaiseDie(OnMonsterDamageSourceType.SelfMonster);
        return Task.CompletedTask;
    }

    public override bool IsReadyMelleAttack() => false;

    protected override void OnPrepareMove()
    {
    }
}
