/*
 * Creates a new vespiary per call, passing on the mover, spawner and turn manager that the
 * summoning base class has checked for null and stored, so no fields are needed here.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Vespiary"/> monsters of <see cref="MonsterType.Vespiary"/>.</summary>
public sealed class VespiaryFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.Vespiary;

    public override Monster Generate(GenerationParametres generationParametres) => new Vespiary(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
