using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="MonsterType.Slug"/> monsters that leave 2 of <see cref="MonsterType.MiddleSlug"/> where they die.</summary>
public sealed class SlugFactory(Mover mover, Spawner spawner, TurnManager turnManager)
    : SpawnOnDieFactory(mover, spawner, turnManager, MonsterType.MiddleSlug, 2)
{
    public override MonsterType Type => MonsterType.Slug;
}
