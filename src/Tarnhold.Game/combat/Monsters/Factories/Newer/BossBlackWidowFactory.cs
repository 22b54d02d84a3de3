using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="ShootSpiderFactory"/> with the settings of <see cref="MonsterType.BossBlackWidow"/>.</summary>
public sealed class BossBlackWidowFactory(Mover mover) : ShootSpiderFactory(mover)
{
    public override MonsterType Type => MonsterType.BossBlackWidow;
}
