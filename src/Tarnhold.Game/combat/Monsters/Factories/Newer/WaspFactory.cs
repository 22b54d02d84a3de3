/*
 * Creates a new wasp per call from the parameters computed for that request and the mover shared
 * by the wasps of this factory.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Wasp"/> monsters of <see cref="MonsterType.Wasp"/>.</summary>
public sealed class WaspFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// Null is rejected here, so Generate needs no check of its own.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Wasp;

    public override Monster Generate(GenerationParametres generationParametres) => new Wasp(GetParameters(generationParametres), _mover);
}
