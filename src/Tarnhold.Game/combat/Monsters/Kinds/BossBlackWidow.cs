using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A boss that jumps to a random free square anywhere on the grid and between its jumps either summons three
/// spiders or shoots a web at the hero, which holds him in place until her next attack phase.
/// </summary>
public class BossBlackWidow : ActionCycleBoss
{
    public const int SPAWN_MINION_COUNT = 3;

    private readonly PlayerMover _playerMover;

    public BossBlackWidow(MonsterParametres parameters, Mover mover, Spawner spawner, IMonstersContainer monstersContainer,
        TurnManager turnManager, PlayerMover playerMover)
        : base(parameters, mover, spawner, monstersContainer, turnManager)
    {
        ArgumentNullException.ThrowIfNull(playerMover);
        _playerMover = playerMover;
    }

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

    public override bool IsReadyDistanceAttack()
    {
        if (PrepareAction != CycleActions.Shoot || IsFrozen)
            return false;
        _playerMover.SetFreezePlayer(true);
        return true;
    }

    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen || PrepareAction != CycleActions.SpawnMinions)
            return null;
        return Summon(cycle, MonsterType.Spider, MonsterType.Spider, MonsterType.Spider);
    }

    // The web lasts until her next attack phase, also one she spends frozen.
    protected override void BeforeCycle() => _playerMover.SetFreezePlayer(false);

    protected override void OnPrepareMove() => _mover.SetRandomBossPositionToMove(this);
}
