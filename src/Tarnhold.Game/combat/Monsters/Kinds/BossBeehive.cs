using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// A hive that never hurts the hero itself: it walks down like a plain monster and summons two beehives with half
/// its health on its first special action and on every second one after that.
/// </summary>
public class BossBeehive : HiveMonster
{
    public const int SPAWN_MINION_COUNT = 2;
    public const int SPAWN_STEP_PAUSE = 2;

    public BossBeehive(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover, spawner, turnManager)
    {
    }

    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => false;

    /// <summary>2 when both hives came, 0 as soon as one found no square; null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        Swarm(MonsterType.Beehive, SPAWN_MINION_COUNT, cycle, stopAtFailure: true);
}
