using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A boss that walks straight down and between its steps either calls back four of the kinds it swallowed or heals
/// every wounded monster, itself included, by a tenth of their maximum; with nobody wounded it calls instead.
/// </summary>
public class BossPlagueDoctor(MonsterParametres parameters, Mover mover, Spawner spawner, IMonstersContainer monstersContainer,
    TurnManager turnManager)
    : ActionCycleBoss(parameters, mover, spawner, monstersContainer, turnManager)
{
    public const int SPAWN_MINION_COUNT = 4;
    public const float HEAL_VALUE = 0.1f;

    private readonly List<MonsterType> _wereMonstersTypes = [];
    private readonly List<Monster> _wounded = [];

    public enum CycleActions
    {
        Move = 0,
        SpawnMinions = 1,
        Heal = 2,
    }

    public CycleActions PrepareAction => (CycleActions)PrepareIndex;

    public CycleActions PastAction => (CycleActions)PastIndex;

    public CycleActions PastPastAction => (CycleActions)PastPastIndex;

    /// <summary>The kinds it swallowed, in the order they stood, repeats included; its summons are drawn from these.</summary>
    public IReadOnlyList<MonsterType> WereMonstersTypes => _wereMonstersTypes;

    public override void OnSpawn()
    {
        _wereMonstersTypes.Clear();
        foreach (var monster in _monstersContainer.Monsters)
        {
            if (monster.Type != MonsterType.Boss && !ReferenceEquals(monster, this))
                _wereMonstersTypes.Add(monster.Type);
        }

        base.OnSpawn();
    }

    /// <summary>
    /// The sum healed in its healing phase, or 4 when it summoned (in its summoning phase, or healing with nobody
    /// wounded); nothing in a moving phase or when frozen.
    /// </summary>
    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen)
            return null;
        return PrepareAction switch
        {
            CycleActions.SpawnMinions => SpawnMinions(cycle),
            CycleActions.Heal => HealWounded(cycle),
            _ => null,
        };
    }

    /// <summary>Four summons, each of a kind drawn evenly from the swallowed ones (none when it swallowed nothing).</summary>
    public int SpawnMinions(int cycle)
    {
        for (int i = 0; i < SPAWN_MINION_COUNT && _wereMonstersTypes.Count > 0; i++)
        {
            var kind = _wereMonstersTypes[Random.Range(0, _wereMonstersTypes.Count)];
            _spawner.SpawnInRandomPlace(kind, cycle, _turnManager.SkippedCycles);
        }

        PrepareIndex = SpawnMinionsAction;
        return SPAWN_MINION_COUNT;
    }

    protected override void OnPrepareMove() => _mover.SetStraightBossPositionToMove(this);

    // A monster already dead but not yet taken off the list is no patient.
    private object HealWounded(int cycle)
    {
        _wounded.Clear();
        foreach (var monster in _monstersContainer.Monsters)
        {
            if (!monster.Dead && monster.Health < monster.MaxHealth)
                _wounded.Add(monster);
        }

        if (_wounded.Count == 0)
            return SpawnMinions(cycle);
        int sum = 0;
        foreach (var monster in _wounded)
        {
            int amount = (int)(HEAL_VALUE * monster.MaxHealth);
            monster.Heal(amount);
            sum += amount;
        }

        _wounded.Clear();
        return sum;
    }
}
