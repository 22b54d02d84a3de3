/*
 * Builds a Healer from the held settings and hands it the shared monsters container along with the
 * mover. Both are checked at construction, while missing settings only show as an exception when
 * Generate calls GetParameters.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Healer"/> monsters of <see cref="MonsterType.Healer"/>.</summary>
public class HealerFactory(Mover mover, IMonstersContainer monstersContainer) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly IMonstersContainer _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));

    public override MonsterType Type => MonsterType.Healer;

    public override Monster Generate(GenerationParametres generationParametres) => new Healer(GetParameters(generationParametres), _mover, _monstersContainer);
}
