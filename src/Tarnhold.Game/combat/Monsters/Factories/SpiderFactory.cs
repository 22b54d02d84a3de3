/*
 * Creates a new spider per call from the parameters of that request and the mover given to the
 * factory.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Spider"/> monsters of <see cref="MonsterType.Spider"/>.</summary>
public sealed class SpiderFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// A null mover surfaces at setup rather than in the first spider.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.Spider;

    public override Monster Generate(GenerationParametres generationParametres) => new Spider(GetParameters(generationParametres), _mover);
}
