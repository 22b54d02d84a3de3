/*
 * Builds a Kamikaze that gets the monsters container and the player besides its mover and scaled
 * parameters. BobmberFactory inherits Generate and overrides only Type, so a change to the model
 * built here also changes what the Bomber kind gets.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Kamikaze"/> monsters of <see cref="MonsterType.Kamikaze"/>.</summary>
public class KamikazeFactory(Mover mover, IMonstersContainer monstersContainer, Player player) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly IMonstersContainer _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
    private readonly Player _player = player ?? throw new ArgumentNullException(nameof(player));

    public override MonsterType Type => MonsterType.Kamikaze;

    public override Monster Generate(GenerationParametres generationParametres) => new Kamikaze(GetParameters(generationParametres), _mover, _monstersContainer, _player);
}
