using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Jumps to a random free square below the two top rows each move.</summary>
public class Spider(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    protected override void OnPrepareMove() => _mover.SetRandomPositionToMove(this);
}
