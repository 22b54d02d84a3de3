using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.BossShield"/>.</summary>
public sealed class BossShieldFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.BossShield;
}
