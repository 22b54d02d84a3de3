using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="SimpleMonsterFactory"/> with the settings of <see cref="MonsterType.SimpleTutorial"/>.</summary>
public sealed class TutorialSimpleMonsterFactory(Mover mover) : SimpleMonsterFactory(mover)
{
    public override MonsterType Type => MonsterType.SimpleTutorial;
}
