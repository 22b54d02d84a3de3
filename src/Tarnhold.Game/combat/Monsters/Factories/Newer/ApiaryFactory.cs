/*
 * Builds an Apiary from the held settings with health scaled by the base class, passing on the
 * mover, spawner and turn manager; generation throws while no settings are held.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Apiary"/> monsters of <see cref="MonsterType.Apiary"/>.</summary>
public sealed class ApiaryFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.Apiary;

    public override Monster Generate(GenerationParametres generationParametres) => new Apiary(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
