/*
 * Builds a Boss from parameters the base class makes out of the held settings; Initialize must
 * come first, or GetParameters throws an invalid-operation error.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Boss"/> monsters of <see cref="MonsterType.Boss"/>.</summary>
public sealed class BossFactory(Mover mover) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Boss;

    public override Monster Generate(GenerationParametres generationParametres) => new Boss(GetParameters(generationParametres), _mover);
}
