using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="KamikazeFactory"/> with the settings of <see cref="MonsterType.Bomber"/>.</summary>
public sealed class BobmberFactory(Mover mover, IMonstersContainer monstersContainer, Player player) : KamikazeFactory(mover, monstersContainer, player)
{
    public override MonsterType Type => MonsterType.Bomber;
}
