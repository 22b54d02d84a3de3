using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// Leaves minions where it dies: a few monsters of one kind on random free squares, grown as of the last cycle it
/// saw. Leaving by its own attack is no death, so it leaves nothing then.
/// </summary>
public class SpawnOnDie : Monster
{
    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;
    private readonly MonsterType _spawnMinion;
    private readonly int _spawnMinionCount;
    private int _cycle;

    public SpawnOnDie(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager,
        MonsterType spawnMinion, int spawnMinionCount)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
        _spawnMinion = spawnMinion;
        _spawnMinionCount = spawnMinionCount;
        Die += OnDie;
    }

    public MonsterType SpawnMinion => _spawnMinion;

    public int SpawnMinionCount => _spawnMinionCount;

    /// <summary>Only remembers the cycle, which sets its minions' health.</summary>
    public override object? SpecificAction(int cycle)
    {
        _cycle = cycle;
        return null;
    }

    // The dying monster still holds its square while its minions are placed.
    private void OnDie(Monster self, OnMonsterDamageSourceType source)
    {
        Die -= OnDie;
        for (int i = 0; i < _spawnMinionCount; i++)
            _spawner.SpawnInRandomPlace(_spawnMinion, _cycle, _turnManager.SkippedCycles);
    }
}
