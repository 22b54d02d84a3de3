/*
 * Creates a new runner per call, combining parameters worked out from the generation request with
 * the one mover given to the factory.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Runner"/> monsters of <see cref="MonsterType.Runner"/>.</summary>
public sealed class RunnerFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// A missing mover throws here, before any runner can be requested.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Runner;

    public override Monster Generate(GenerationParametres generationParametres) => new Runner(GetParameters(generationParametres), _mover);
}
