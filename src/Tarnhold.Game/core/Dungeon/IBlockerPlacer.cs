using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>What the room blockers ask of the grid's placement: a blocker of a kind on a free spot, or none when no spot fits.</summary>
public interface IBlockerPlacer
{
    Monster? SpawnBlockerInRandomPlace(BlockerSettings settings);
}
