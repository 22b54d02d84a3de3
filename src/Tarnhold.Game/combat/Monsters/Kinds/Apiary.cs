using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Summons three bumblebees with half its health on every second special action, trying each even after one finds no square.</summary>
public class Apiary : Monster
{
    public const int SPAWN_MINION_COUNT = 3;
    public const int SPAWN_STEP_PAUSE = 2;

    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;
    private int _spawnSteps;

    public Apiary(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    /// <summary>3 on a swarming turn, null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        Tarnhold.Combat.HiveSwarm.Release(this, ref _spawnSteps, MonsterType.Bumblebee, SPAWN_MINION_COUNT, cycle, _spawner, _turnManager, stopAtFailure: false);
}
