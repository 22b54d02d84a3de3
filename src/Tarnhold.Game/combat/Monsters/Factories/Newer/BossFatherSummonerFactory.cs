using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="FatherSummonerFactory"/> with the settings of <see cref="MonsterType.BossFatherSummoner"/>.</summary>
public sealed class BossFatherSummonerFactory(Mover mover, Spawner spawner, TurnManager turnManager) : FatherSummonerFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.BossFatherSummoner;
}
