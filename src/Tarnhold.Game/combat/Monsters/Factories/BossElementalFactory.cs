using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.BossElemental"/>.</summary>
public sealed class BossElementalFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.BossElemental;
}
