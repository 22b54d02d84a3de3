using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A boss that swallows the field when it arrives and then runs a cycle of actions, one per monsters' phase. The
/// cycle moves on at the start of each attack phase, except the first after its arrival and any it spends frozen;
/// movement is planned in every movement phase, whatever the action.
/// </summary>
public abstract class ActionCycleBoss : Monster
{
    /// <summary>The first action of every cycle and the one between the others.</summary>
    protected const int MoveAction = 0;

    protected const int SpawnMinionsAction = 1;

    /// <summary>Shoot or heal, for the bosses with three actions.</summary>
    protected const int ThirdAction = 2;

    protected readonly Spawner _spawner;
    protected readonly IMonstersContainer _monstersContainer;
    protected readonly TurnManager _turnManager;
    private int _stepsToStartActionBeforeAttack = 1;

    protected ActionCycleBoss(MonsterParametres parameters, Mover mover, Spawner spawner, IMonstersContainer monstersContainer,
        TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _monstersContainer = monstersContainer;
        _turnManager = turnManager;
    }

    /// <summary>Draws the first of the two actions after a move, and anything else a kind leaves to chance.</summary>
    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    protected int PrepareIndex { get; set; }

    protected int PastIndex { get; set; }

    protected int PastPastIndex { get; set; }

    /// <summary>Swallows the field, then starts the cycle over from moving.</summary>
    public virtual void OnSpawn()
    {
        Swallowing.Swallow(this, _monstersContainer, _turnManager);
        PrepareIndex = PastIndex = PastPastIndex = MoveAction;
    }

    /// <summary>The cycle moves on; it completes at once.</summary>
    public override Task ActionBeforeAttack()
    {
        BeforeCycle();
        if (IsFrozen)
            return Task.CompletedTask;
        if (_stepsToStartActionBeforeAttack > 0)
        {
            _stepsToStartActionBeforeAttack--;
            return Task.CompletedTask;
        }

        AdvanceCycle();
        return Task.CompletedTask;
    }

    /// <summary>Runs at the start of every attack phase, frozen or not, before the cycle is looked at.</summary>
    protected virtual void BeforeCycle()
    {
    }

    /// <summary>
    /// The three-action rhythm: after either other action comes a move; after a move comes the action that did not
    /// come last, or one of the two drawn evenly when none came yet. The choice reads the action before the move,
    /// so the old past action decides before it is shifted.
    /// </summary>
    protected virtual void AdvanceCycle()
    {
        int next = PrepareIndex != MoveAction
            ? MoveAction
            : PastIndex switch
            {
                ThirdAction => SpawnMinionsAction,
                SpawnMinionsAction => ThirdAction,
                _ => Random.Range(SpawnMinionsAction, ThirdAction + 1),
            };
        PastPastIndex = PastIndex;
        PastIndex = PrepareIndex;
        PrepareIndex = next;
    }

    /// <summary>Summons each kind in turn on a random free square; a summon that finds none is left out.</summary>
    protected int Summon(int cycle, params ReadOnlySpan<MonsterType> kinds)
    {
        foreach (var kind in kinds)
            _spawner.SpawnInRandomPlace(kind, cycle, _turnManager.SkippedCycles);
        return kinds.Length;
    }
}
