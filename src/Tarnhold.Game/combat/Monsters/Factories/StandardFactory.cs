using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds a plain <see cref="Monster"/>; the kinds that differ from it only by their settings override <see cref="AbstracMonsterstFactory.Type"/> alone.</summary>
public abstract class StandardFactory(Mover mover) : AbstracMonsterstFactory
{
    protected readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override Monster Generate(GenerationParametres generationParametres) => new(GetParameters(generationParametres), _mover);
}
