/*
 * Creates professors that receive, besides the mover, the container of monsters; both are checked
 * once when the factory is built and then shared by the professors it makes.
 */
using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Professor"/> monsters of <see cref="MonsterType.Professor"/>.</summary>
public sealed class ProfessorFactory(Mover mover, IMonstersContainer monstersContainer) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    /// <summary>
    /// The factory only hands this reference on, so its professors work with the same container
    /// instance.
    /// </summary>
    private readonly IMonstersContainer _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));

    public override MonsterType Type => MonsterType.Professor;

    public override Monster Generate(GenerationParametres generationParametres) => new Professor(GetParameters(generationParametres), _mover, _monstersContainer);
}
