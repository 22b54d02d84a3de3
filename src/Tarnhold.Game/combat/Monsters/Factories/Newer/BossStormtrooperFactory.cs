using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="StormtrooperFactory"/> with the settings of <see cref="MonsterType.BossStormtrooper"/>.</summary>
public sealed class BossStormtrooperFactory(Mover mover) : StormtrooperFactory(mover)
{
    public override MonsterType Type => MonsterType.BossStormtrooper;
}
