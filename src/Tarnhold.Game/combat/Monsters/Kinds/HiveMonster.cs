using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A hive's rhythm: a swarm on one special action, a rest on the next; a frozen hive keeps its count.</summary>
public abstract class HiveMonster : Monster
{
    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;
    private int _spawnSteps;

    protected HiveMonster(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    /// <summary>
    /// Summons <paramref name="count"/> of <paramref name="minion"/> with half the hive's health. The swarm's size
    /// when it came whole, or — with <paramref name="stopAtFailure"/> — 0 at the first summon without a square;
    /// without it the rest are still tried and the size is the answer. Null while resting or frozen.
    /// </summary>
    protected object? Swarm(MonsterType minion, int count, int cycle, bool stopAtFailure)
    {
        if (IsFrozen)
            return null;
        if (_spawnSteps == 1)
        {
            _spawnSteps = 0;
            return null;
        }

        _spawnSteps = 1;
        for (int i = 0; i < count; i++)
        {
            var summoned = _spawner.SpawnInRandomPlace(minion, cycle, _turnManager.SkippedCycles);
            if (summoned == null)
            {
                if (stopAtFailure)
                    return 0;
                continue;
            }

            summoned.SetBaseHealth(Summons.HalfHealth(this));
        }

        return count;
    }
}
