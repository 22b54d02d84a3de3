using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Summons two bees with half its health on its first special action and on every second one after that.</summary>
public class Beehive : HiveMonster
{
    public const int SPAWN_MINION_COUNT = 2;
    public const int SPAWN_STEP_PAUSE = 2;

    public Beehive(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover, spawner, turnManager)
    {
    }

    /// <summary>2 when both bees came, 0 as soon as one found no square; null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        Swarm(MonsterType.Bee, SPAWN_MINION_COUNT, cycle, stopAtFailure: true);
}
