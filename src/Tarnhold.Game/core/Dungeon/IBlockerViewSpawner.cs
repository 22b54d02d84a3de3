using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>What the room blockers ask of the blocker view placement: a pooled view of the blocker's kind on its anchor cell.</summary>
public interface IBlockerViewSpawner
{
    BlockerView Spawn(Monster blocker);
}
