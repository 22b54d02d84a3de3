using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Jumps to a random free square each move and shoots whenever it is not frozen; it never strikes in melee.</summary>
public class ShooterSpider(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    public override bool IsReadyMelleAttack() => false;

    public override bool IsReadyDistanceAttack() => !IsFrozen;

    protected override void OnPrepareMove() => _mover.SetRandomPositionToMove(this);
}
