using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the plain monsters of <see cref="MonsterType.LittleSlug"/>.</summary>
public sealed class LittleSlugFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.LittleSlug;
}
