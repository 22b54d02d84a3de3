/*
 * Creates a new summoner per call with the mover, spawner and turn manager held by the base class,
 * which rejects null for each of them at construction.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Sumonner"/> monsters of <see cref="MonsterType.Summoner"/>.</summary>
public class SumonnerFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.Summoner;

    public override Monster Generate(GenerationParametres generationParametres) => new Sumonner(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
