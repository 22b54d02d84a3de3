using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.LittleCrumbling"/>.</summary>
public sealed class LittleCramblingFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.LittleCrumbling;
}
