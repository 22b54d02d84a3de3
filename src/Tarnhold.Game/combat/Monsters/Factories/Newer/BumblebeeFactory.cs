using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the plain monsters of <see cref="MonsterType.Bumblebee"/>.</summary>
public sealed class BumblebeeFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.Bumblebee;
}
