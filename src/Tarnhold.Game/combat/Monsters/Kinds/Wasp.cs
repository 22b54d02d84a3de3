using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Walks down like a plain monster and shoots whenever it is not frozen; it never strikes in melee.</summary>
public class Wasp(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => !IsFrozen;
}
