/*
 * Creates a new fighter per call from the generation parameters and one shared mover;
 * BossFighterFactory reuses all of it and overrides only the type.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Fighter"/> monsters of <see cref="MonsterType.Fighter"/>.</summary>
public class FighterFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// A null mover fails when the factory is built, not at the first monster.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Fighter;

    public override Monster Generate(GenerationParametres generationParametres) => new Fighter(GetParameters(generationParametres), _mover);
}
