using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="ShooterFactory"/> with the settings of <see cref="MonsterType.Sniper"/>.</summary>
public sealed class SniperFactory(Mover mover) : ShooterFactory(mover)
{
    public override MonsterType Type => MonsterType.Sniper;
}
