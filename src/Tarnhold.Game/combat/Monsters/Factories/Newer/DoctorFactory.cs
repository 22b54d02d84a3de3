using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="HealerFactory"/> with the settings of <see cref="MonsterType.Doctor"/>.</summary>
public sealed class DoctorFactory(Mover mover, IMonstersContainer monstersContainer) : HealerFactory(mover, monstersContainer)
{
    public override MonsterType Type => MonsterType.Doctor;
}
