using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="SpawnOnDie"/> monsters that leave <paramref name="spawnMinionCount"/> of <paramref name="spawnMinion"/> where they die.</summary>
public abstract class SpawnOnDieFactory(Mover mover, Spawner spawner, TurnManager turnManager, MonsterType spawnMinion, int spawnMinionCount)
    : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override Monster Generate(GenerationParametres generationParametres) =>
        new SpawnOnDie(GetParameters(generationParametres), _mover, _spawner, _turnManager, spawnMinion, spawnMinionCount);
}
