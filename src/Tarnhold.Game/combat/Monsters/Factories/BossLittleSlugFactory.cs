using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.BossLittleSlug"/>.</summary>
public sealed class BossLittleSlugFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.BossLittleSlug;
}
