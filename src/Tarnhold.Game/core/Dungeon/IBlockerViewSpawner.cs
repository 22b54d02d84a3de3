using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>What the room blockers ask of the blocker view placement: a pooled view of the blocker's kind on its anchor cell, or none for a kind without a template.</summary>
public interface IBlockerViewSpawner
{
    BlockerView? Spawn(Monster blocker);
}
