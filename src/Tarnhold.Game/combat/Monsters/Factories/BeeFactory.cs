using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.Bee"/>.</summary>
public sealed class BeeFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.Bee;
}
