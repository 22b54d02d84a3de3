using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.Elemental"/>.</summary>
public sealed class ElementalFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.Elemental;
}
