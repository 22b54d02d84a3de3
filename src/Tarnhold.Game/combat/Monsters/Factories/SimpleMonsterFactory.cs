using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.Simple"/>.</summary>
public class SimpleMonsterFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.Simple;
}
