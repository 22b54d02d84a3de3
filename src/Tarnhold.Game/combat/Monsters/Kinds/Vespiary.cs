using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Summons two wasps with half its health on every second special action, trying each even after one finds no square.</summary>
public class Vespiary : Monster
{
    public const int SPAWN_MINION_COUNT = 2;
    public const int SPAWN_STEP_PAUSE = 2;

    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;
    private int _spawnSteps;

    public Vespiary(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    /// <summary>2 on a swarming turn, null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        Tarnhold.Combat.HiveSwarm.Release(this, ref _spawnSteps, MonsterType.Wasp, SPAWN_MINION_COUNT, cycle, _spawner, _turnManager, stopAtFailure: false);
}
