/*
 * Builds a Beehive from construction parameters that the base class derives from the held
 * settings, passing on the mover, spawner and turn manager; without settings, generation throws.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Beehive"/> monsters of <see cref="MonsterType.Beehive"/>.</summary>
public sealed class BeehiveFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SummoningMonsterFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.Beehive;

    public override Monster Generate(GenerationParametres generationParametres) => new Beehive(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
