using Tarnhold.Core.Monsters;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for a monster of one kind to enter the field.</summary>
public sealed class WaitForMonsterAppear : MonsterEntryWait
{
    public MonsterType _monsterType;

    protected override bool Matches(Monster monster) => monster.Type == _monsterType;
}
