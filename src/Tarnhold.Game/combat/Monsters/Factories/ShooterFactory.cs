/*
 * Creates a new shooter per call with one shared mover; the gunner, sniper and tutorial factories
 * inherit this and replace only the type.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Shooter"/> monsters of <see cref="MonsterType.Shooter"/>.</summary>
public class ShooterFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// Also guards those subclasses, which pass their mover straight through.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Shooter;

    public override Monster Generate(GenerationParametres generationParametres) => new Shooter(GetParameters(generationParametres), _mover);
}
