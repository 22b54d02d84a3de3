using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="MonsterType.BossMiddleSlug"/> monsters that leave 2 of <see cref="MonsterType.BossLittleSlug"/> where they die.</summary>
public sealed class BossMiddleSlugFactory(Mover mover, Spawner spawner, TurnManager turnManager)
    : SpawnOnDieFactory(mover, spawner, turnManager, MonsterType.BossLittleSlug, 2)
{
    public override MonsterType Type => MonsterType.BossMiddleSlug;
}
