using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the kind of <see cref="SumonnerFactory"/> with the settings of <see cref="MonsterType.BossSummoner"/>.</summary>
public sealed class BossSumonnerFactory(Mover mover, Spawner spawner, TurnManager turnManager) : SumonnerFactory(mover, spawner, turnManager)
{
    public override MonsterType Type => MonsterType.BossSummoner;
}
