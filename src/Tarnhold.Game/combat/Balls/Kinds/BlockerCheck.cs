using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Tells the room blockers from the monsters: the special kinds leave blockers alone.</summary>
public static class BlockerCheck
{
    /// <summary>Blocker kinds are numbered 900 to 904.</summary>
    public static bool IsBlocker(this Monster monster) =>
        monster.Type is >= MonsterType.BlockerAbyss and <= MonsterType.BlockerStopBlockCorner;
}
