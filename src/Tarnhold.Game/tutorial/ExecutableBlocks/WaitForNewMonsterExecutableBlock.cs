using Tarnhold.Core.Monsters;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for any monster to enter the field.</summary>
public sealed class WaitForNewMonsterExecutableBlock : MonsterEntryWait
{
    protected override bool Matches(Monster monster) => true;
}
