/*
 * Creates vampires in two steps, construction with the hero attached and then initialization, so
 * callers get them ready; BossVampireFactory inherits the same steps.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Vampire"/> monsters that feed on the hero's hits.</summary>
public class VampireFactory(Mover mover, Player player) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly Player _player = player ?? throw new ArgumentNullException(nameof(player));

    public override MonsterType Type => MonsterType.Vamprie;

    public override Monster Generate(GenerationParametres generationParametres)
    {
        // Player is set by the initializer, so it is already in place when Init runs on the next
        // line.
        var vampire = new Vampire(GetParameters(generationParametres), _mover) { Player = _player };
        vampire.Init();
        return vampire;
    }
}
