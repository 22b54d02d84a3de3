using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.Shild"/>.</summary>
public sealed class ShildFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.Shild;
}
