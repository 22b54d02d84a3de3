/*
 * Creates a new stormtrooper per call with the shared mover, and lets BossStormtrooperFactory
 * produce the same class under another type by overriding one property.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Stormtrooper"/> monsters of <see cref="MonsterType.Stormtrooper"/>.</summary>
public class StormtrooperFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// The null check runs once, while the factory or its boss subclass is being constructed.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Stormtrooper;

    public override Monster Generate(GenerationParametres generationParametres) => new Stormtrooper(GetParameters(generationParametres), _mover);
}
