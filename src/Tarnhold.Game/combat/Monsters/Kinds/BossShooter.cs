using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A boss that walks like a plain monster and between its moves either summons a shooter and two simple monsters
/// or shoots at the hero. It never strikes in melee.
/// </summary>
public class BossShooter(MonsterParametres parameters, Mover mover, Spawner spawner, IMonstersContainer monstersContainer,
    TurnManager turnManager)
    : ActionCycleBoss(parameters, mover, spawner, monstersContainer, turnManager)
{
    public const int SPAWN_MINION_COUNT = 3;

    public enum CycleActions
    {
        Move = 0,
        SpawnMinions = 1,
        Shoot = 2,
    }

    public CycleActions PrepareAction => (CycleActions)PrepareIndex;

    public CycleActions PastAction => (CycleActions)PastIndex;

    public CycleActions PastPastAction => (CycleActions)PastPastIndex;

    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => PrepareAction == CycleActions.Shoot && !IsFrozen;

    /// <summary>The summons tried (3) in its summoning phase; nothing otherwise or when frozen.</summary>
    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen || PrepareAction != CycleActions.SpawnMinions)
            return null;
        return Summon(cycle, MonsterType.Shooter, MonsterType.Simple, MonsterType.Simple);
    }
}
