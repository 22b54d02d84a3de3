/*
 * Creates a new shooting spider per call with the shared mover; BossBlackWidowFactory inherits
 * this, so it too yields a ShooterSpider, not the BossBlackWidow class.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="ShooterSpider"/> monsters of <see cref="MonsterType.SpitSpider"/>.</summary>
public class ShootSpiderFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// Throws on null at construction, for the boss factory as well.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.SpitSpider;

    public override Monster Generate(GenerationParametres generationParametres) => new ShooterSpider(GetParameters(generationParametres), _mover);
}
