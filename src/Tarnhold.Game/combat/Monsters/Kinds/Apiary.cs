using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Summons three bumblebees with half its health on every second special action, trying each even after one finds no square.</summary>
public class Apiary : HiveMonster
{
    public const int SPAWN_MINION_COUNT = 3;
    public const int SPAWN_STEP_PAUSE = 2;

    public Apiary(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover, spawner, turnManager)
    {
    }

    /// <summary>3 on a swarming turn, null on a resting turn or when frozen.</summary>
    public override object? SpecificAction(int cycle) =>
        Swarm(MonsterType.Bumblebee, SPAWN_MINION_COUNT, cycle, stopAtFailure: false);
}
