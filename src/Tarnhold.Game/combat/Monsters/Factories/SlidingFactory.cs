/*
 * Creates a new sliding monster per call with one shared mover; TutorialSlidingMonsterFactory
 * inherits the creation and replaces only the type.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Sliding"/> monsters of <see cref="MonsterType.Sliding"/>.</summary>
public class SlidingFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// Null stops construction of this factory and its tutorial subclass.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Sliding;

    public override Monster Generate(GenerationParametres generationParametres) => new Sliding(GetParameters(generationParametres), _mover);
}
