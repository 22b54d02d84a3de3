using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="ShooterFactory"/> with the settings of <see cref="MonsterType.Gunner"/>.</summary>
public sealed class GunnerFactory(Mover mover) : ShooterFactory(mover)
{
    public override MonsterType Type => MonsterType.Gunner;
}
