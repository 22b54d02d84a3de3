using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A hive that never hurts the hero itself: it walks down like a plain monster and summons two beehives with half
/// its health on its first special action and on every second one after that.
/// </summary>
public class BossBeehive : Monster
{
    public const int SPAWN_MINION_COUNT = 2;
    public const int SPAWN_STEP_PAUSE = 2;

    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;
    private int _spawnSteps;

    public BossBeehive(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => false;

    /// <summary>2 when both hives came, 0 as soon as one found no square; null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        HiveSwarm.Release(this, ref _spawnSteps, MonsterType.Beehive, SPAWN_MINION_COUNT, cycle, _spawner, _turnManager, stopAtFailure: true);
}
