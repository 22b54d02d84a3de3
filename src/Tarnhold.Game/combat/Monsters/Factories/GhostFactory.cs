/*
 * Builds a Ghost from the held settings, with health scaled by the base class; the mover is
 * checked at construction, the settings only when generating.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Ghost"/> monsters of <see cref="MonsterType.Ghost"/>.</summary>
public sealed class GhostFactory(Mover mover) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Ghost;

    public override Monster Generate(GenerationParametres generationParametres) => new Ghost(GetParameters(generationParametres), _mover);
}
