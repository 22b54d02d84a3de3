using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="MonsterType.Crumbling"/> monsters that leave 3 of <see cref="MonsterType.LittleCrumbling"/> where they die.</summary>
public sealed class CrumblingFactory(Mover mover, Spawner spawner, TurnManager turnManager)
    : SpawnOnDieFactory(mover, spawner, turnManager, MonsterType.LittleCrumbling, 3)
{
    public override MonsterType Type => MonsterType.Crumbling;
}
