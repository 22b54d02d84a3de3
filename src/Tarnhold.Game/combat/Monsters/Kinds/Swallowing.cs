using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A boss's arrival that clears the field and takes the health of every monster it replaced.</summary>
internal static class Swallowing
{
    /// <summary>
    /// Own health plus that of every listed monster but a plain <see cref="Boss"/>, plus the boss-health item's
    /// share of that total; the field is cleared and the new health returned.
    /// </summary>
    public static int Swallow(Monster boss, IMonstersContainer monstersContainer, TurnManager turnManager)
    {
        long total = boss.Health;
        foreach (var monster in monstersContainer.Monsters)
        {
            if (monster is not Boss && !ReferenceEquals(monster, boss))
                total += monster.Health;
        }

        long health = total + (long)(turnManager.BossHealthPercentChangerByItem * total);
        int capped = (int)Math.Clamp(health, 1L, int.MaxValue);
        boss.SetHealth(capped);
        monstersContainer.Clear();
        return capped;
    }
}
