using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="MonsterType.BossSlug"/> monsters that leave 2 of <see cref="MonsterType.BossMiddleSlug"/> where they die.</summary>
public sealed class BossSlugFactory(Mover mover, Spawner spawner, TurnManager turnManager)
    : SpawnOnDieFactory(mover, spawner, turnManager, MonsterType.BossMiddleSlug, 2)
{
    public override MonsterType Type => MonsterType.BossSlug;
}
