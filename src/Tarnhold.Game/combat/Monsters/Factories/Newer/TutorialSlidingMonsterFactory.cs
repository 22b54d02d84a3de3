using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="SlidingFactory"/> with the settings of <see cref="MonsterType.SlidingTutorial"/>.</summary>
public sealed class TutorialSlidingMonsterFactory(Mover mover) : SlidingFactory(mover)
{
    public override MonsterType Type => MonsterType.SlidingTutorial;
}
