/*
 * Builds a BossBeehive from the held settings with health scaled by the base class, handing it the
 * mover, spawner and turn manager; without settings, generation throws.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="BossBeehive"/> monsters of <see cref="MonsterType.BossBeehive"/>.</summary>
public sealed class BossBeehiveFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.BossBeehive;

    public override Monster Generate(GenerationParametres generationParametres) => new BossBeehive(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
