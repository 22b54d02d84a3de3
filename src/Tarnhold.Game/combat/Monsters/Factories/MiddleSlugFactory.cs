using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="MonsterType.MiddleSlug"/> monsters that leave 2 of <see cref="MonsterType.LittleSlug"/> where they die.</summary>
public sealed class MiddleSlugFactory(Mover mover, Spawner spawner, TurnManager turnManager)
    : SpawnOnDieFactory(mover, spawner, turnManager, MonsterType.LittleSlug, 2)
{
    public override MonsterType Type => MonsterType.MiddleSlug;
}
