using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Summons two wasps with half its health on every second special action, trying each even after one finds no square.</summary>
public class Vespiary : HiveMonster
{
    public const int SPAWN_MINION_COUNT = 2;
    public const int SPAWN_STEP_PAUSE = 2;

    public Vespiary(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover, spawner, turnManager)
    {
    }

    /// <summary>2 on a swarming turn, null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        Swarm(MonsterType.Wasp, SPAWN_MINION_COUNT, cycle, stopAtFailure: false);
}
