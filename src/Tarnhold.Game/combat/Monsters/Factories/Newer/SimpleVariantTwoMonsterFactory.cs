using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the plain monsters of <see cref="MonsterType.SimpleVariant3"/>.</summary>
public sealed class SimpleVariantTwoMonsterFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.SimpleVariant3;
}
