using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="VampireFactory"/> with the settings of <see cref="MonsterType.BossVampire"/>.</summary>
public sealed class BossVampireFactory(Mover mover, Player player) : VampireFactory(mover, player)
{
    public override MonsterType Type => MonsterType.BossVampire;
}
