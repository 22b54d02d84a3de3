/*
 * Creates summoners on demand from generation parameters, handing each the mover, spawner and turn
 * manager that the base class has checked for null and keeps.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="FatherSummoner"/> monsters of <see cref="MonsterType.FatherSummoner"/>.</summary>
public class FatherSummonerFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.FatherSummoner;

    /// <summary>
    /// The initializer runs after the constructor, which therefore cannot see the 2;
    /// BossFatherSummonerFactory inherits this count.
    /// </summary>
    public override Monster Generate(GenerationParametres generationParametres) => new FatherSummoner(GetParameters(generationParametres), _mover, _spawner, _turnManager) { SPAWN_COUNT = 2 };
}
