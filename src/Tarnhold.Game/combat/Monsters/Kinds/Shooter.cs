using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Hurts the hero from afar whenever it is not frozen; it never strikes in melee.</summary>
public class Shooter(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => !IsFrozen;
}
