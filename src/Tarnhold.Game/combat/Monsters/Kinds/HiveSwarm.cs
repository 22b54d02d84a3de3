using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>The hives' rhythm: a swarm on one special action, a rest on the next; a frozen hive keeps its count.</summary>
internal static class HiveSwarm
{
    /// <summary>
    /// The swarm's size when it came whole, or — with <paramref name="stopAtFailure"/> — 0 at the first summon
    /// without a square; without it the rest are still tried and the size is the answer. Null while resting or frozen.
    /// </summary>
    public static object? Release(Monster hive, ref int spawnSteps, MonsterType minion, int count, int cycle,
        Spawner spawner, TurnManager turnManager, bool stopAtFailure)
    {
        if (hive.IsFrozen)
            return null;
        if (spawnSteps == 1)
        {
            spawnSteps = 0;
            return null;
        }

        spawnSteps = 1;
        for (int i = 0; i < count; i++)
        {
            var summoned = spawner.SpawnInRandomPlace(minion, cycle, turnManager.SkippedCycles);
            if (summoned == null)
            {
                if (stopAtFailure)
                    return 0;
                continue;
            }

            summoned.SetBaseHealth(Summons.HalfHealth(hive));
        }

        return count;
    }
}
