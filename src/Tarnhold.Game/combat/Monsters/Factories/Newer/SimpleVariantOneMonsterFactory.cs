using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the plain monsters of <see cref="MonsterType.SimpleVariant2"/>.</summary>
public sealed class SimpleVariantOneMonsterFactory(Mover mover) : StandardFactory(mover)
{
    public override MonsterType Type => MonsterType.SimpleVariant2;
}
