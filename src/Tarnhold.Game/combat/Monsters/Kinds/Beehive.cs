using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Summons two bees with half its health on its first special action and on every second one after that.</summary>
public class Beehive : Monster
{
    public const int SPAWN_MINION_COUNT = 2;
    public const int SPAWN_STEP_PAUSE = 2;

    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;
    private int _spawnSteps;

    public Beehive(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    /// <summary>2 when both bees came, 0 as soon as one found no square; null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        HiveSwarm.Release(this, ref _spawnSteps, MonsterType.Bee, SPAWN_MINION_COUNT, cycle, _spawner, _turnManager, stopAtFailure: true);
}
